/*
 * Checks the text cipher and the encrypted key-value store built on it. SaveData holds values in
 * memory until Save writes them, and reset drops that memory so that the next access reads the
 * file again. The store tests rely on this to prove that a value came from disk. Damaged files are
 * made with the same cipher, so that each fails at a different stage of reading.
 */
using System.Text;

namespace Harbor.Shell.Tests.Util;

public class CryptAndSaveDataTests : ShellTest
{
    [Fact]
    public void Decrypting_keeps_the_zero_padding_as_NUL_characters()
    {
        var back = Crypt.Decrypt(Crypt.Encrypt("hello"));
        // The cipher works on 16-byte blocks: "hello" is 5 bytes, so 11 zero bytes fill the block
        // and come back as characters. The two Chinese characters below take 6 bytes in UTF-8,
        // which leaves 10. Callers have to trim these themselves.
        Assert.Equal("hello" + new string('\0', 11), back);
        Assert.Equal(16, Crypt.EncryptB("hello").Length);
        Assert.Equal("港湾" + new string('\0', 10), Crypt.DecryptB(Crypt.EncryptB("港湾")));
    }

    [Fact]
    public void The_cipher_follows_its_settings_and_never_logs_them()
    {
        var a = Crypt.Encrypt("same text");
        ShellSettings.Current.AesKey = "0123456789abcdef";
        Assert.NotEqual(a, Crypt.Encrypt("same text"));
        // Five characters are no valid AES key length. Encrypting then returns an empty string
        // instead of throwing, as decrypting does for bad Base64 or for bytes that fill no whole
        // block.
        ShellSettings.Current.AesKey = "short";
        Assert.Equal("", Crypt.Encrypt("x"));
        Assert.Equal("", Crypt.Decrypt("not base64!"));
        Assert.Equal("", Crypt.DecryptB([1, 2, 3]));
        // Collected after the failing calls, so whatever they logged is searched as well.
        var all = string.Join("\n", Log.Recent.Select(e => e.Message));
        Assert.DoesNotContain("0123456789abcdef", all);
        Assert.DoesNotContain("Tq4mZe8WuPo2Ns6K", all);
        Assert.DoesNotContain("Rb7vHx3LaYc9Gf1M", all);
    }

    public sealed class Card
    {
        public string title = "";
        public int stars;
    }

    [Fact]
    public void The_store_keeps_values_only_after_an_explicit_save_and_reads_them_back()
    {
        SaveData.SetString("name", "港湾");
        SaveData.SetInt("level", 7);
        SaveData.SetFloat("volume", 0.25f);
        SaveData.SetList("scores", new List<int> { 3, 1, 4 });
        SaveData.SetClass("card", new Card { title = "gift", stars = 2 });
        // Read before the first save: asking for the path does not create the file, and neither do
        // the setters above.
        var file = SaveData.store.filePath;
        Assert.False(File.Exists(file));
        Assert.True(SaveData.Save());
        Assert.False(File.Exists(file + ".tmp"));
        Assert.DoesNotContain("港湾", Encoding.UTF8.GetString(File.ReadAllBytes(file))); // raw cipher bytes

        // Forgets the values in memory, so all the reads below must come from the saved file.
        SaveData.reset();
        Assert.Equal("港湾", SaveData.GetString("name"));
        Assert.Equal(7, SaveData.GetInt("level"));
        Assert.Equal(0.25f, SaveData.GetFloat("volume"));
        Assert.Equal([3, 1, 4], SaveData.GetList<int>("scores"));
        Assert.Equal(2, SaveData.GetClass<Card>("card")!.stars);
        Assert.Equal(5, SaveData.Keys().Count);
        Assert.Equal(9, SaveData.GetInt("name", 9)); // not a number: the default
        Assert.Equal("none", SaveData.GetString("missing", "none"));
        Assert.EndsWith("HarborGames.Harbor.savedata.json", file);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_is_refused(string? key)
    {
        var ex = Assert.Throws<ArgumentException>(() => SaveData.SetInt(key!, 1));
        Assert.StartsWith("invalid key!!", ex.Message);
        Assert.Throws<ArgumentException>(() => SaveData.ContainsKey(key!));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("json")]
    [InlineData("mismatch")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty_with_one_line(string damage)
    {
        var file = SaveData.store.filePath;
        // Drops the store so that the next access loads the damaged file written below.
        SaveData.reset();
        // The first case is not a whole cipher block, the second decrypts to JSON that breaks off,
        // and the third is valid JSON with two keys but one value.
        byte[] bytes = damage switch
        {
            "garbage" => [1, 2, 3, 4, 5],
            "json" => Crypt.EncryptB("{\"keys\": [\"a\""),
            _ => Crypt.EncryptB("{\"keys\":[\"a\",\"b\"],\"values\":[\"1\"]}"),
        };
        File.WriteAllBytes(file, bytes);
        Log.ClearRecent();
        // This first access triggers the load, which moves the bad file aside and logs a single
        // error. ClearRecent just before keeps earlier messages out of that count.
        Assert.Empty(SaveData.Keys());
        Assert.False(File.Exists(file));
        var kept = Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".damaged-*");
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(kept)));
        Assert.Single(Errors, e => e.StartsWith("SaveData:", StringComparison.Ordinal));

        // The store must still be usable after the damage and save under the usual path again.
        SaveData.SetInt("fresh", 1);
        Assert.True(SaveData.Save());
        SaveData.reset();
        Assert.Equal(1, SaveData.GetInt("fresh"));
    }
}
