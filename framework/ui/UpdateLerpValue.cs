namespace Korvu;

/// <summary>Steps a float from a start to an end value over a time; reports (finished, value) on every update.</summary>
public class UpdateLerpValue : UpdateLerp<float>
{
    protected override float lerp(float from, float to, float t) => from + (to - from) * t;
}
