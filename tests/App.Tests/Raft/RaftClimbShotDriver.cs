using System.Collections;
using Q207;

namespace App.Tests;

/// <summary>
/// A new map, the body put in the sea off the raft's −z edge, W held and Space pressed every 20 frames until it
/// stands on the deck, W let go; then the view from where it stands, tilted down onto the deck.
/// </summary>
public sealed class RaftClimbShotDriver : RaftShotDriver
{
    public Vector3 stood;
    public bool inWaterAfter;

    protected override IEnumerator run()
    {
        hideNotices = true;
        bool ready = false;
        yield return newMap(ok => ready = ok);
        if (!ready) yield break;
        var body = PlayerMovement.Singleton!;
        yield return frames(30);
        body.setPlayerPosition(new Vector3(0.5f, 0.3f, -1.6f));
        yield return frames(60);
        bool stands = false;
        Log.Message += e => stands |= e.Message.StartsWith("Raft: the player stands on the raft at (", StringComparison.Ordinal);
        Input.Inject.KeyDown(KeyCode.W);
        for (int i = 0; i < 600 && !stands; i++)
        {
            if (i % 20 == 10) Input.Inject.KeyDown(KeyCode.Space);
            if (i % 20 == 12) Input.Inject.KeyUp(KeyCode.Space);
            yield return null;
        }
        Input.Inject.KeyUp(KeyCode.W);
        Input.Inject.KeyUp(KeyCode.Space);
        if (!stands)
        {
            stuck = "the climb: the body never stood on the raft, at " + body.Transform.Position;
            quit();
            yield break;
        }
        yield return frames(60);
        stood = body.Transform.Position;
        inWaterAfter = body.isInWater();
        trace.Add("stood at " + stood);
        body.rotY = -35f;
        yield return frames(60);
        yield return shot("raft-climb-standing");
        quit();
    }
}
