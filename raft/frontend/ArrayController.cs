namespace Q207;

/// <summary>The arrow pad of control mode 2: each arrow's press and release set one axis of <see cref="moveVec"/> (x forward, y sideways).</summary>
public sealed class ArrayController : Behaviour
{
    public static Vector2 moveVec
    {
        get => RaftState.Current.arrowPadInput;
        set => RaftState.Current.arrowPadInput = value;
    }

    public static ArrayController? Singleton
    {
        get => RaftState.Current.arrayController;
        private set => RaftState.Current.arrayController = value;
    }

    protected override void Awake() => Singleton = this;

    public void Array_Up_Down() => Press(Forward, 1f);
    public void Array_Bottom_Down() => Press(Forward, -1f);
    public void Array_Up_Up() => Release(Forward);
    public void Array_Bottom_Up() => Release(Forward);
    public void Array_Right_Down() => Press(Sideways, 1f);
    public void Array_Left_Down() => Press(Sideways, -1f);
    public void Array_Right_Up() => Release(Sideways);
    public void Array_Left_Up() => Release(Sideways);

    public static void Reset() => moveVec = Vector2.Zero;

    // The axes an arrow holds (the desktop's keys drive only the others).
    internal const int Forward = 1, Sideways = 2;

    internal static int heldAxes => RaftState.Current.arrowsHeld;

    static void Press(int axis, float value)
    {
        RaftState.Current.arrowsHeld |= axis;
        moveVec = axis == Forward ? moveVec with { X = value } : moveVec with { Y = value };
    }

    static void Release(int axis)
    {
        RaftState.Current.arrowsHeld &= ~axis;
        moveVec = axis == Forward ? moveVec with { X = 0f } : moveVec with { Y = 0f };
    }
}
