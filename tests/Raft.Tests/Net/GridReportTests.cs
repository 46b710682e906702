/*
 * Checks both directions between the building grid and a room. A build flagged as the local
 * player's lands in the connection's unsent updates, while builds arriving in a room datagram
 * change the grid and queue nothing. The manager gets a RaftNetGame here instead of the recorder,
 * so applied changes reach the real grid.
 */
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>The building grid and the room exchange: local builds reported, the others' builds applied and not sent back.</summary>
public class GridReportTests : RaftNetTest
{
    [Fact]
    public void A_local_build_is_reported_and_a_remote_one_is_placed_without_a_report()
    {
        var grid = EmptyGrid();
        var nm = Manager(new RecordingGame());
        nm.game = new RaftNetGame();
        nm.mode = NetworkMode.RoomOwner;
        nm.udpGame = new UDPGameConnection("127.0.0.1", 9, nm.game);

        grid.spawnOnGrid(grid.prefab_floor!, 3, 0, 4, 1, bSpawnedByLocalPlayer: true);
        var sent = Assert.Single(nm.udpGame.unsentUpdates);
        Assert.Equal((UpdateType.BuildNew, BuildableType.Floor, 3, 0, 4, 1), (sent.ut, sent.type, sent.x, sent.y, sent.z, sent.rotIndex));

        // One datagram adds a wall and removes the floor built above, so a single wall remains and
        // the queue still holds just the first report.
        nm.udpGame.applyServerDatagram(DatagramBytes.FromRoom(0, 0, 1,
            DatagramBytes.Build((int)BuildableType.Wall, 5, 0, 5, 2),
            DatagramBytes.Build((int)BuildableType.Floor, 3, 0, 4, 1, UpdateType.BuildRem)));
        var wall = Assert.Single(grid.build);
        Assert.Equal((BuildableType.Wall, 5, 5, 2), (wall.type, wall.gridX, wall.gridZ, wall.rotIndex));
        Assert.Single(nm.udpGame.unsentUpdates);
    }
}
