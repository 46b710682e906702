namespace Harbor.App;

/// <summary>A frame number and a file: what to write after that frame is drawn.</summary>
public readonly record struct FrameCapture(int Frame, string Path);
