namespace Harbor.Side;

/// <summary>The pointer-event source of the left part of the screen: x below 0.4 × the width.</summary>
public sealed class TouchEventHandler : TouchSource
{
    protected override bool OnSide(float x, float limit) => x < limit;
}
