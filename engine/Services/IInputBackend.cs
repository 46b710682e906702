namespace Harbor.Engine;

/// <summary>
/// The window side's input device. Once per frame, before the frame reads input, it reports what changed
/// since the last poll through <paramref name="input"/>: keys and buttons pressed or released, the pointer
/// position when it moved, wheel movement, touches, typed text. State persists until changed, so reporting
/// an unchanged key again does nothing.
/// </summary>
public interface IInputBackend
{
    void Poll(InputInjector input);
}
