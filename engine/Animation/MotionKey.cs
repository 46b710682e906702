using System.Numerics;

namespace Harbor.Engine;

/// <summary>One key: a time, a value (x, y, z, w carry vectors and colours; x carries numbers and flags) and the ease into it.</summary>
public readonly record struct MotionKey(float Time, Vector4 Value, Ease Ease);
