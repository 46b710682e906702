namespace Harbor.Side;

/// <summary>The pointer-event source of the right part of the screen: x from 0.4 × the width on.</summary>
public sealed class TouchEventHandlerR : TouchSource
{
    protected override bool OnSide(float x, float limit) => x >= limit;
}
