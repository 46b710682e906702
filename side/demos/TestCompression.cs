namespace Harbor.Side;

/// <summary>A marker of the texture-compression test; no behaviour.</summary>
public sealed class TestCompression : Behaviour;
