#nullable enable
using Game.Core.Data;

namespace Game.Home.Editor;

/// <summary>A container standing on the base: it locks a 3 x 5 patch of cells around its cell until it is
/// cleared, and its four markers bound where the cleaner walks.</summary>
public class Container : Behaviour
{
    public ContainerType type;
    public Transform? left;
    public Transform? right;
    public Transform? up;
    public Transform? down;
    private EditorBgItem? _cell;

    public EditorBgItem? cell => _cell;

    protected override void OnCreate()
    {
        left ??= transform.Find("pos/Cube_left");
        right ??= transform.Find("pos/Cube_right");
        up ??= transform.Find("pos/Cube_up");
        down ??= transform.Find("pos/Cube_down");
    }

    protected override void OnDestroy() => SetLock(false);

    public void Set(EditorBgItem p_cell)
    {
        _cell = p_cell;
        SetLock(true);
    }

    /// <summary>Locks or frees the patch; a neighbour past the grid's edge is skipped.</summary>
    public void SetLock(bool v)
    {
        if (!_cell) return;
        var c = _cell!;
        Lock(c, v);
        Lock(c.upBgItem, v);
        Lock(c.downBtItem, v);
        Lock(c.leftBgItem, v);
        Lock(c.rightBtItem, v);
        Lock(c.upLeft, v);
        Lock(c.upRight, v);
        Lock(c.downLeft, v);
        Lock(c.downRight, v);
        switch (type)
        {
            case ContainerType.Vertical:
                LockRow(c.upBgItem ? c.upBgItem!.upBgItem : null, v);
                LockRow(c.downBtItem ? c.downBtItem!.downBtItem : null, v);
                break;
            case ContainerType.Horizontal:
                LockColumn(c.leftBgItem ? c.leftBgItem!.leftBgItem : null, v);
                LockColumn(c.rightBtItem ? c.rightBtItem!.rightBtItem : null, v);
                break;
        }
    }

    /// <summary>A point the cleaner may stand on: between the left and right markers, at the left one's height,
    /// between the down and up markers.</summary>
    public Vector3 RandomPos()
    {
        if (!left || !right || !up || !down) return transform.position;
        return new Vector3(
            Rng.Range(left!.position.X, right!.position.X),
            left.position.Y,
            Rng.Range(down!.position.Z, up!.position.Z));
    }

    private static void LockRow(EditorBgItem? middle, bool v)
    {
        if (!middle) return;
        Lock(middle, v);
        Lock(middle!.leftBgItem, v);
        Lock(middle.rightBtItem, v);
    }

    private static void LockColumn(EditorBgItem? middle, bool v)
    {
        if (!middle) return;
        Lock(middle, v);
        Lock(middle!.upBgItem, v);
        Lock(middle.downBtItem, v);
    }

    private static void Lock(EditorBgItem? cell, bool v)
    {
        if (cell) cell!.locking = v;
    }
}
