/*
 * Checks that the label raised by the face panel is large enough to read from the follow camera.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class FaceLabelTests : SandboxTest
{
    [Fact]
    public void The_label_over_the_head_reads_from_the_follow_camera()
    {
        Scenes.Load(MirethScene.Name);
        Frames(30, 0.02f); // the camera settled behind her
        EngineObject.FindObjectsOfType<FacePanel>().Single().Angry();
        Frames(1, 0.02f);
        var label = EngineObject.FindObjectsOfType<TextMesh>().Single(t => t.GameObject.Name == "point");
        var cam = Camera.Main!;
        var at = label.Transform.Position;
        // Projects the foot and top of one line; their difference is its height in pixels.
        float px = cam.WorldToScreenPoint(at + new Vector3(0, label.LineHeight, 0)).Y - cam.WorldToScreenPoint(at).Y;
        Assert.True(px >= 16f, $"a line {px} px high");
    }
}
