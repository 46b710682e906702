/*
 * Adds the weather and shark references to the state that RaftState.reset replaces whole.
 */
namespace Q207;

public sealed partial class RaftState
{
    public WeatherSystem? weatherSystem;
    public SharkAI? sharkAI;
}
