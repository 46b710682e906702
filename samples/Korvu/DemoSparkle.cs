namespace Korvu.Demo;

/// <summary>The pooled sparkle that flies to the coin counter.</summary>
public sealed class DemoSparkle : BasePool
{
    public override void pushPool()
    {
        var pools = DemoPoolManager.instance;
        if (pools) pools!.push(this);
    }
}
