/*
 * Walks the character in four directions for longer than the lawn is wide and checks that she ends
 * near its edge, not beyond it.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class LawnEdgeTests : SandboxTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(-1, 1)]
    public void Walking_on_and_on_stops_at_the_edge_of_the_lawn(float h, float v)
    {
        Scenes.Load(MirethScene.Name);
        Frames(2);
        var player = EngineObject.FindObjectsOfType<Mireth.test>().Single();
        Input.Inject.LeftStick(new Vector2(h, v));
        Frames(300, 0.05f); // 15 s at 12 m/s: far past the edge without it
        var p = player.Transform.Position;
        // The lawn is centred on the origin, so its edge lies half its size away on each axis.
        float edge = MirethScene.LawnSize / 2f;
        Assert.InRange(p.X, -edge, edge);
        Assert.InRange(p.Z, -edge, edge);
        Assert.True(MathF.Abs(p.X) > edge - 3f || MathF.Abs(p.Z) > edge - 3f, $"she walked at all: {p}");
    }
}
