/*
 * Runs placed objects through a scene whose network manager is switched to room owner with a
 * connection of its own. Local actions, a press with the ghost or an axe blow, are read back from
 * that connection's unsent updates. Remote ones are fed in as datagram bytes and judged by the
 * player's list of created objects, the log and the connection's applied sequence number. The
 * queue must then stay empty, or changes would echo between players.
 */
using Harbor.Raft.Tests.Building;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>
/// Placed objects and the room: a placement through the ghost is reported, another player's placement or removal is
/// made in the world as a load makes it and not reported back, a kind that is not placed is logged and skipped.
/// </summary>
public class PlacedObjectTests : StationTest
{
    static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>The scene's network manager as a room owner, its connection aimed at a port nobody answers.</summary>
    static UDPGameConnection InRoom()
    {
        var nm = NetworkManager.Singleton!;
        nm.mode = NetworkMode.RoomOwner;
        nm.udpGame = new UDPGameConnection("127.0.0.1", 9, nm.game);
        return nm.udpGame;
    }

    [Fact]
    public void A_chest_put_down_through_the_ghost_is_reported_with_its_spot_and_turn()
    {
        var udp = InRoom();
        Hold(ItemType.Chest);
        // Fetched before the press so that its final position can be compared with the one
        // reported.
        var ghost = Player.creatingObject!;
        Look(new Vector3(0.5f, 1.15f, -0.4f), new Vector3(0f, -1f, 1f));
        Frames(2);
        Player.rotateCreatingObject(90f);
        Press();

        var sent = Assert.Single(udp.unsentUpdates);
        Assert.Equal((UpdateType.ObjectNew, ItemType.Chest, 1), (sent.ut, sent.iType, sent.buildSequence));
        Assert.Equal(ghost.Transform.Position, sent.pos);
        Assert.InRange(ghost.Transform.Position.Y, 0.19f, 0.21f);
        // A quaternion and its negation describe the same turn, so the dot product may be 1 or -1;
        // its absolute value accepts both.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(QuarterTurn, sent.rot)), 3);
    }

    [Fact]
    public void A_chair_broken_with_the_axe_is_reported_as_removed_where_it_stood()
    {
        var chair = Place(ItemType.Chair, 1.5f, 0.5f);
        // Read while the chair still stands, because the report is compared after it has been
        // destroyed.
        var spot = chair.Transform.Position;
        // The connection is made after the chair is placed, so its queue can hold nothing but the
        // removal.
        var udp = InRoom();
        Hold(ItemType.Axe);
        LookAt(chair);
        Player.doMeleeAttack();
        Frames(1);

        // The reference itself is still set; it is the object's own equality operator that reports
        // a destroyed object as null, which Assert.Null would not consult.
        Assert.True(chair == null);
        var sent = Assert.Single(udp.unsentUpdates);
        Assert.Equal((UpdateType.ObjectRem, ItemType.Chair), (sent.ut, sent.iType));
        Assert.Equal(spot, sent.pos);
    }

    /// <summary>
    /// Each row gives a label, the datagram's change, the objects expected afterwards, a piece of
    /// the log and the sequence number reached. A removal needs the right kind and a near enough
    /// spot: x 1.505 takes the chair at 1.5, while a table at exactly 1.5 takes nothing. A plank or
    /// a cooker with an all-zero turn is skipped but still counts as applied (1); the unknown kind
    /// 200 leaves the number at 0.
    /// </summary>
    public static TheoryData<string, byte[], string[], string, int> Changes => new()
    {
        { "a cooker placed", DatagramBytes.Item((int)ItemType.Cooker, 2.5f, 0.2f, 0.5f, rotation: QuarterTurn), ["Chair", "Cooker@2.5/90"], "Received oject spawn", 1 },
        { "a chest placed", DatagramBytes.Item((int)ItemType.Chest, 3.5f, 0.2f, 0.5f), ["Chair", "Chest@3.5/0"], "Received oject spawn", 1 },
        { "the chair removed", DatagramBytes.Item((int)ItemType.Chair, 1.505f, 0.2f, 0.5f, UpdateType.ObjectRem), [], "Removed 1 objects", 1 },
        { "a table removed where the chair is", DatagramBytes.Item((int)ItemType.Table, 1.5f, 0.2f, 0.5f, UpdateType.ObjectRem), ["Chair"], "Removed 0 objects", 1 },
        { "a plank placed", DatagramBytes.Item((int)ItemType.Plank, 2.5f, 0.2f, 0.5f), ["Chair"], "failed to create Plank", 1 },
        { "a plank removed", DatagramBytes.Item((int)ItemType.Plank, 1.5f, 0.2f, 0.5f, UpdateType.ObjectRem), ["Chair"], "which is not a kind that is placed", 1 },
        { "a cooker without a turn", DatagramBytes.Item((int)ItemType.Cooker, 2.5f, 0.2f, 0.5f, rotation: default(Quaternion)), ["Chair"], "failed to create Cooker", 1 },
        { "an unknown kind", DatagramBytes.Item(200, 2.5f, 0.2f, 0.5f), ["Chair"], "item kind 200", 0 },
    };

    /// <summary>The chair placed before as "Chair", anything else as its kind, x and turn about y in whole degrees.</summary>
    static string Describe(GameObject o)
    {
        // The invariant culture keeps the point in "2.5" on any machine, and rounding absorbs the
        // small error of turning a quaternion back into degrees.
        var kind = ItemSystem.findItemTypeForObject(o);
        if (kind == ItemType.Chair) return "Chair";
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return kind + "@" + o.Transform.Position.X.ToString(inv) + "/" + MathF.Round(o.Transform.EulerAngles.Y).ToString(inv);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Another_players_object_change_is_made_in_the_world_and_not_sent_back(string change, byte[] bytes, string[] placed, string line, int applied)
    {
        Place(ItemType.Chair, 1.5f, 0.5f);
        var udp = InRoom();

        udp.applyServerDatagram(DatagramBytes.FromRoom(0, 0, 1, bytes));
        Frames(1);
        // Called after the frame and before the comparison, since the removal row expects the list
        // itself to be empty.
        Player.checkForDeletedObjects();

        Assert.True(Logged(line), change + ": no line '" + line + "'");
        Assert.Equal(placed, Player.createdObjects.Select(Describe));
        Assert.All(Player.createdObjects, o => Assert.True(o.ActiveSelf));
        Assert.Empty(udp.unsentUpdates);
        Assert.Equal(applied, udp.svSeq);
    }
}
