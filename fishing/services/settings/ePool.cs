/*
 * Names the pools of effect templates as compile-time constants, each equal to its own identifier.
 * A lookup needs the exact string, so renaming a pool means changing the value here as well.
 */
namespace Harbor.Fishing;

/// <summary>Pool names of the effect templates.</summary>
public static class ePool
{
    public const string UITriggerTextEffect = "UITriggerTextEffect";
    public const string UITriggerDontMoveTextEffect = "UITriggerDontMoveTextEffect";
    public const string WaterSplashEffect = "WaterSplashEffect";
    public const string ChestGetEffect = "ChestGetEffect";
    public const string ExclamationEffect = "ExclamationEffect";
    public const string QuestionEffect = "QuestionEffect";
    public const string UIChestGainItem = "UIChestGainItem";
    public const string DisappearEffect = "DisappearEffect";
    public const string FeedEffect = "FeedEffect";
    public const string TapEffect = "TapEffect";
}
