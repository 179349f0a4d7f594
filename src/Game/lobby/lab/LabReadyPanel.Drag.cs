using Game.Core.Services;

namespace Game.Lobby.Lab;

/// <summary>
/// Dragging heroes into the army: from a card onto a position (the hero there goes back to the strip), from a
/// position onto another (the two swap) or off the positions (the hero leaves the army). The dragged portrait
/// follows the finger; the position under it is the target until the finger has been off it for a moment, so a
/// finger lifted at a position's edge still drops there.
/// </summary>
public partial class LabReadyPanel
{
    public const string DropSound = "install";

    public int select_id_1 = -1;
    public int select_index_1 = -1;
    public LabLocation select_location_1;
    public int select_id_2 = -1;
    public int select_index_2 = -1;
    public LabLocation select_location_2;
    public bool is_touch;
    public bool is_refresh;

    public void OnRole1Pointer() => DragCard(role_1);

    public void OnRole2Pointer() => DragCard(role_2);

    public void OnRole3Pointer() => DragCard(role_3);

    /// <summary>A drag starts from a position holding the hero: the portrait shows him at the finger.</summary>
    public void OnSelectLoaction(int roleId)
    {
        is_touch = true;
        ShowSelector(LabSelectCell.SkinIcon(roleId));
        FollowPointer();
    }

    /// <summary>The position under the finger (none for null).</summary>
    public void Target(LabLocation location)
    {
        select_location_2 = location;
        select_id_2 = location ? location.select_id : -1;
        select_index_2 = location ? location.location_index : -1;
    }

    /// <summary>The drag ends where the finger was lifted.</summary>
    public void OnTouchEnd()
    {
        is_touch = false;
        if (select_id_1 >= 0) Drop();
        EndDrag();
    }

    /// <summary>Unmarks the card of a hero who left the army.</summary>
    public void RefreshSelect(int roleId)
    {
        foreach (var card in new[] { role_1, role_2, role_3 })
        {
            if (!card || card.config == null || card.config.id != roleId) continue;
            card.OnUnSelect();
            return;
        }
    }

    private void Drop()
    {
        var source = select_location_1;
        var target = select_location_2;
        if (source && source == target) return;
        if (source)
        {
            Play(DropSound);
            var displaced = target ? target.select_id : -1;
            if (!target) RefreshSelect(select_id_1);
            source.OnSelect(displaced);
            if (target) target.OnSelect(select_id_1);
            return;
        }
        if (!target) return;
        Play(DropSound);
        RefreshSelect(target.select_id);
        target.OnSelect(select_id_1);
        MarkCard(select_id_1);
    }

    private void DragCard(LabSelectCell card)
    {
        if ((selector && selector.gameObject.activeSelf) || !card || card.config == null) return;
        select_id_1 = card.config.id;
        select_location_1 = null;
        select_index_1 = -1;
        ShowSelector(card.role ? card.role.sprite?.Path : LabSelectCell.SkinIcon(select_id_1));
        is_touch = true;
        FollowPointer();
    }

    // Every frame after the others while a drag runs: a lifted finger ends it, a held one carries the portrait.
    private void FollowPointer()
    {
        if (!is_touch) return;
        if (!PointerHeld(out var at))
        {
            OnTouchEnd();
            return;
        }
        if (selector && transform is RectTransform panel
            && UiGeometry.ScreenPointToLocalPointInRectangle(panel, at, out var local))
            selector.transform.localPosition = new Vector3(local.X, local.Y, 0f);
    }

    private void EndDrag()
    {
        is_touch = false;
        select_id_1 = select_index_1 = -1;
        select_location_1 = null;
        Target(null);
        LabUi.Show(selector, false);
    }

    private void ShowSelector(string sprite)
    {
        if (!selector) return;
        selector.sprite = Resources.LoadSprite(sprite ?? "");
        LabUi.Show(selector, true);
    }

    private void MarkCard(int heroId)
    {
        foreach (var card in new[] { role_1, role_2, role_3 })
            if (card && card.config != null && card.config.id == heroId) card.OnSelect();
    }

    private static bool PointerHeld(out Vector2 at)
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Ended) continue;
            at = touch.position;
            return true;
        }
        at = Input.mousePosition;
        return false;
    }

    private static void Play(string sound)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(sound);
    }
}
