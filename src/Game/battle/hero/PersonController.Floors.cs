using System.Collections;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The hero between floors: lifted out of the old one in a spinning pillar of light, dropped into the new room
/// from above with a spin and a landing slam. Only the model moves; the hero himself stands where the floor
/// manager put him.
/// </summary>
public partial class PersonController
{
    public const string PillarEffect = "MagicPillarBlastBlue";
    public const string LandingEffect = "CartoonyBodySlam";
    public const string DropSound = "chuansong";
    public const float SpinYaw = 6000f;
    public const float SpinTime = 0.4f;
    public const float RiseTime = 0.4f;
    public const float FallTime = 0.5f;
    public static readonly Vector3 SkyPosition = new(0f, 8f, 0f);

    /// <summary>The model has been lifted for a floor change and waits to drop.</summary>
    public bool inSky;

    /// <summary>Lifts the model out of the floor, spinning.</summary>
    public void HeroFly()
    {
        FloorEffect(PillarEffect, transform.position);
        inSky = true;
        if (!mPerson) return;
        var model = mPerson.transform;
        model.localPosition = Vector3.Zero;
        model.LocalRotateTo(new Vector3(0f, SpinYaw, 0f), SpinTime, RotateMode.Beyond360);
        model.LocalMoveTo(SkyPosition, RiseTime).SetEase(Ease.Linear);
    }

    /// <summary>Drops the lifted model into the room just entered (also while the floor-transfer overlay
    /// shows); a model hidden because the hero rides rests at its place.</summary>
    public void HeroDrop()
    {
        var transfer = World.Service<IRunHud>()?.Transfer;
        if ((transfer && transfer.activeSelf) || inSky)
        {
            inSky = false;
            if (mPerson) mPerson.transform.localPosition = SkyPosition;
            StartSequence(StartDrop());
        }
        if (mPerson && !mPerson.gameObject.activeSelf) mPerson.transform.localPosition = Vector3.Zero;
    }

    /// <summary>The drop: a moment's pause, then the model spins down to the floor.</summary>
    public IEnumerator StartDrop()
    {
        yield return Wait.ForSeconds(0.1f);
        if (AudioMgr.instance) AudioMgr.instance.Play(DropSound);
        if (mPerson)
        {
            var model = mPerson.transform;
            model.LocalRotateTo(new Vector3(0f, SpinYaw, 0f), SpinTime, RotateMode.Beyond360);
            model.LocalMoveTo(Vector3.Zero, FallTime).SetEase(Ease.Linear).OnComplete(DropComplete);
        }
        yield return Wait.ForSeconds(0.2f);
        FloorEffect(PillarEffect, transform.position + SkyPosition);
    }

    /// <summary>The model has landed: a slam on the floor, and it faces the way the hero does.</summary>
    public void DropComplete()
    {
        FloorEffect(LandingEffect, transform.position);
        if (mPerson) mPerson.transform.localRotation = Quaternion.Identity;
    }

    private static void FloorEffect(string effect, Vector3 at)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(effect, at);
    }
}
