namespace Harbor.Fishing;

/// <summary>
/// The anglers' four clips on their shared skeleton: the arm bone "Arm" holds the rod bone "Arm/Rod", whose tip
/// carries the rod-end body. "casting" winds the rod back over the shoulder and fires its "casting" event on the
/// forward swing.
/// </summary>
public static class CrewClips
{
    public const string ArmPath = "Arm";
    public const string RodPath = "Arm/Rod";
    public const float RestAngle = 38f;
    /// <summary>When the "casting" clip throws the hook.</summary>
    public const float CastingEventTime = 0.62f;

    /// <summary>The four animations, shared by the copies of one crew model.</summary>
    public static SkeletonData build(string name)
    {
        var data = new SkeletonData(name);
        data.Add(MotionClip.Create(eCrewAni.Idle)
            .On(ArmPath).Rotation(0f, 0f).Rotation(1.5f, 3f, Ease.InOutQuad).Rotation(3f, 0f, Ease.InOutQuad)
            .On(RodPath).Rotation(0f, RestAngle).Rotation(1.5f, RestAngle - 4f, Ease.InOutQuad).Rotation(3f, RestAngle, Ease.InOutQuad)
            .Loop());
        data.Add(MotionClip.Create(eCrewAni.Casting)
            .On(ArmPath).Rotation(0f, 0f).Rotation(0.45f, 50f, Ease.OutQuad).Rotation(0.62f, -25f, Ease.InQuad).Rotation(0.95f, 0f, Ease.OutQuad)
            .On(RodPath).Rotation(0f, RestAngle).Rotation(0.45f, 95f, Ease.OutQuad).Rotation(0.62f, 15f, Ease.InQuad).Rotation(0.95f, RestAngle, Ease.OutQuad)
            .Event(CastingEventTime, eCrewAniEvent.Casting)
            .Once());
        data.Add(MotionClip.Create(eCrewAni.Hook)
            .On(RodPath).Rotation(0f, RestAngle).Rotation(0.15f, 70f, Ease.OutQuad).Rotation(0.5f, RestAngle, Ease.InOutQuad)
            .Once());
        data.Add(MotionClip.Create(eCrewAni.Reeling)
            .On(ArmPath).Rotation(0f, -6f).Rotation(0.2f, 6f).Rotation(0.4f, -6f)
            .On(RodPath).Rotation(0f, RestAngle + 6f).Rotation(0.2f, RestAngle + 2f).Rotation(0.4f, RestAngle + 6f)
            .Loop());
        return data;
    }
}
