namespace Q207;

// The statics of the map pictures and the premium-picture streamer.
public sealed partial class RaftState
{
    public InGameScreenshoot? inGameScreenshoot;
    public ImageStreamer? imageStreamer;
}
