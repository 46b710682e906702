namespace Harbor.Engine;

/// <summary>What the window side gives the runtime: events in, pictures out.</summary>
public interface IEngineBackend
{
    /// <summary>Reads window events and input; raises pause, focus and quit through <see cref="Application"/>.</summary>
    void PollEvents();

    /// <summary>Draws the frame.</summary>
    void Render();
}
