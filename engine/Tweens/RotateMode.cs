namespace Harbor.Engine;

public enum RotateMode
{
    /// <summary>The short way to the end rotation.</summary>
    Fast,
    /// <summary>Angles are interpolated as given, so 720 turns twice.</summary>
    FastBeyond360,
}
