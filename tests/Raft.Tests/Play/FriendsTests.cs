/*
 * Checks the invited-friends list: how names match, when it reaches ifs.bin and what a damaged
 * file yields. Setting list to null makes the next query read the file again.
 */
using Harbor.Engine.Testing;
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class FriendsTests : EngineTestScope
{
    [Fact]
    public void A_name_with_a_line_feed_matches_as_it_was_set_and_the_written_list_reads_back()
    {
        FriendsDataSystem.SetInvited("ann\nbo");
        Assert.True(FriendsDataSystem.IsInvited("ann\nbo"));
        // A line feed and a "q" match each other, while letter case still counts. SetInvited alone
        // writes no file; that takes save.
        Assert.True(FriendsDataSystem.IsInvited("annqbo"));
        Assert.False(FriendsDataSystem.IsInvited("Annqbo"));
        Assert.False(File.Exists(Path.Combine(DataDir, "ifs.bin")));

        FriendsDataSystem.save();
        FriendsDataSystem.list = null;
        Assert.True(FriendsDataSystem.IsInvited("annqbo"));
        Assert.False(File.Exists(Path.Combine(DataDir, "ifs.bin.tmp")));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"confuseHackers\":1,\"l\":null}")]
    public void A_damaged_file_gives_an_empty_list(string text)
    {
        File.WriteAllText(Path.Combine(DataDir, "ifs.bin"), text);
        // The second case is valid JSON with a null list, which must also become an empty one.
        Assert.False(FriendsDataSystem.IsInvited("ann"));
        Assert.Empty(FriendsDataSystem.list!.l);
    }
}
