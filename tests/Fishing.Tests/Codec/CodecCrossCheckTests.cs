/*
 * Compares the game's text cipher, byte for byte, with results computed through the platform's
 * AES. Published vectors first establish that the platform cipher gives the expected bytes, and
 * the helpers platformEncrypt and platformDecrypt then serve as the yardstick for the codec, the
 * shipped tables, a stored record and the table encoder. The helpers run with padding switched off
 * and handle it themselves, so a padding error in the codec shows up too. Tests that take a
 * processorRounds argument write it to a static switch before calling the codec, and Dispose puts
 * that switch back.
 */
using System.Security.Cryptography;
using System.Text;
using Harbor.Tools;

namespace Harbor.Fishing.Tests.Codec;

/// <summary>
/// The string codec checked against the platform's AES on its own terms: published CBC vectors both ways, and every
/// encoded table line and stored record opened by hand (Base64, CBC without padding, PKCS7 checked here).
/// </summary>
public class CodecCrossCheckTests : FishingTest
{
    /// <summary>
    /// The switch is static and outlives the test instance, so it is set back to true here;
    /// otherwise a test run with false would change the path taken by later ones.
    /// </summary>
    public override void Dispose()
    {
        Korvu.AES.s_processorRounds = true;
        base.Dispose();
    }

    /// <summary>Both ways the codec runs its blocks: on the processor's AES instructions and on the platform transform.</summary>
    public static TheoryData<bool> Paths => new() { true, false };

    /// <summary>
    /// Spaces only mark the 16-byte blocks in the constants; they are removed because FromHexString
    /// rejects them.
    /// </summary>
    static byte[] hex(string h) => Convert.FromHexString(h.Replace(" ", "", StringComparison.Ordinal));

    // NIST SP 800-38A, F.2.1-F.2.6: CBC-AES128, AES192 and AES256, four blocks each, the same IV and plain text.
    const string VectorIv = "009e604a6e419cd6a010ed980eea3d8a";
    const string VectorPlain = "6bc1bee22e409f96e93d7e117393172a ae2d8a571e03ac9c9eb76fac45af8e51 30c81c46a35ce411e5fbc1191a0a52ef f69f2445df4f9b17ad2b417be66c3710";

    /// <summary>
    /// Each entry is a key and its cipher text. The key's length selects the AES variant: 32, 48 or
    /// 64 hex digits for 128, 192 or 256 bits.
    /// </summary>
    public static TheoryData<string, string> Vectors => new()
    {
        { "2b3f4c92420bce57e3989dce43c2c7c5", "7649abac8119b246cee98e9b12e9197d 5086cb9b507219ee95db113a917678b2 73bed6b8e3c1743b7116e69e22229516 3ff1caa1681fac09120eca307586e1a7" },
        { "8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b", "4f021db243bc633d7178183a9fa071e8 b4d9ada9ad7dedf4e5e738763f69145a 571b242012fb7ae07fa9baac3df102e0 08b0e27988598881d920a9e64f5615cd" },
        { "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4", "f58c4c04d6e5f1ba779eabfb5f7bfbd6 9cfc4e967edb808d679f777bc6702c7d 39f23369a9d9bacfa530e26304231461 b2eb05e2c39be9fcda6c19078c6a9d1b" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Published_vectors_pass_both_ways_through_the_one_shot_and_the_streaming_api(string key, string cipher)
    {
        using var aes = Aes.Create();
        aes.Key = hex(key);
        Assert.Equal(hex(cipher), aes.EncryptCbc(hex(VectorPlain), hex(VectorIv), PaddingMode.None));
        Assert.Equal(hex(VectorPlain), aes.DecryptCbc(hex(cipher), hex(VectorIv), PaddingMode.None));

        // The one-shot calls above take IV and padding as arguments, while the transforms take
        // them from these properties, so they must be set before a transform is created.
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.None;
        aes.IV = hex(VectorIv);
        // 64 bytes are the four whole blocks of the vector; without padding, the length must be a
        // multiple of 16.
        using (var enc = aes.CreateEncryptor()) Assert.Equal(hex(cipher), enc.TransformFinalBlock(hex(VectorPlain), 0, 64));
        using (var dec = aes.CreateDecryptor()) Assert.Equal(hex(VectorPlain), dec.TransformFinalBlock(hex(cipher), 0, 64));
    }

    [Theory]
    [InlineData("2b3f4c92420bce57e3989dce43c2c7c5", true)]
    [InlineData("8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b", true)]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4", true)]
    [InlineData("2b3f4c92420bce57e3989dce43c2c7c5", false)]
    [InlineData("8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b", false)]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4", false)]
    public void The_codec_matches_the_checked_platform_cipher_under_each_vector_key_both_ways(string key, bool processorRounds)
    {
        Korvu.AES.s_processorRounds = processorRounds;
        // The codec takes text (the vectors' plain blocks are not UTF-8), so it is compared with the platform cipher
        // that the vectors just checked, padding done by hand.
        string text = "The quick brown fox jumps over the lazy dog; 鱼 and 🐟 too.";
        // The codec takes IV and key as Base64, IV first, while platformEncrypt takes raw bytes,
        // key first. The text is 62 bytes in UTF-8, as the fish character takes 3 and the emoji 4,
        // so two padding bytes fill the fourth block.
        string iv = Convert.ToBase64String(hex(VectorIv)), k = Convert.ToBase64String(hex(key));
        byte[] codec = Convert.FromBase64String(Korvu.AES.Encode(text, iv, k));
        Assert.Equal(platformEncrypt(Encoding.UTF8.GetBytes(text), hex(key), hex(VectorIv)), codec);
        Assert.Equal(text, Korvu.AES.Decode(Convert.ToBase64String(platformEncrypt(Encoding.UTF8.GetBytes(text), hex(key), hex(VectorIv))), iv, k));
    }

    /// <summary>CBC with the padding added here (PKCS7), so the codec's padding is checked too.</summary>
    static byte[] platformEncrypt(byte[] plain, byte[] key, byte[] iv)
    {
        // The pad is 1 to 16, never 0: 62 bytes get 2, and 16 bytes get a whole extra block of 16,
        // so the last byte can be read as the pad length.
        int pad = 16 - plain.Length % 16;
        var padded = new byte[plain.Length + pad];
        plain.CopyTo(padded, 0);
        for (int n = plain.Length; n < padded.Length; n++) padded[n] = (byte)pad;
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(padded, iv, PaddingMode.None);
    }

    /// <summary>
    /// Reverses platformEncrypt and asserts the padding on the way, so malformed cipher text fails
    /// the test instead of yielding odd text. The input must hold at least one block, as the last
    /// byte is read for the pad length.
    /// </summary>
    static string platformDecrypt(string base64, byte[] key, byte[] iv)
    {
        byte[] cipher = Convert.FromBase64String(base64);
        Assert.Equal(0, cipher.Length % 16);
        using var aes = Aes.Create();
        aes.Key = key;
        byte[] padded = aes.DecryptCbc(cipher, iv, PaddingMode.None);
        int pad = padded[^1];
        // Checked before the loop, since a pad outside this range would make the start index or
        // the text length wrong.
        Assert.InRange(pad, 1, 16);
        for (int n = padded.Length - pad; n < padded.Length; n++) Assert.Equal(pad, padded[n]);
        // The second argument makes invalid UTF-8 throw; the default decoder would put replacement
        // characters in its place.
        return new UTF8Encoding(false, true).GetString(padded, 0, padded.Length - pad);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_line_of_every_shipped_table_opens_with_the_platform_cipher_and_encodes_back(bool processorRounds)
    {
        Korvu.AES.s_processorRounds = processorRounds;
        byte[] key = Convert.FromBase64String(GameConstants.AESKey), iv = Convert.FromBase64String(GameConstants.AESIv);
        int lines = 0;
        foreach (var resource in Directory.GetFiles(Repository.path("fishing/resources/Table")))
        {
            string name = Path.GetFileNameWithoutExtension(resource);
            var encoded = File.ReadAllText(resource, Encoding.UTF8).Split('\n');
            var source = File.ReadAllText(Repository.path("fishing/data/tables/" + name + ".tsv"), Encoding.UTF8).Split('\n');
            // Equal line counts let index n name the same row in the encoded table and its .tsv
            // source.
            Assert.Equal(source.Length, encoded.Length);
            Assert.Equal(source[0], encoded[0]);
            for (int n = 1; n < encoded.Length; n++)
            {
                if (encoded[n].Length == 0) continue;
                Assert.Equal(source[n], platformDecrypt(encoded[n], key, iv));
                Assert.Equal(source[n], Korvu.AES.Decode(encoded[n], GameConstants.AESIv, GameConstants.AESKey));
                // Comparing cipher text works because the key and IV are fixed, so the same row
                // encodes to the same Base64 each time.
                Assert.Equal(encoded[n], Korvu.AES.Encode(source[n], GameConstants.AESIv, GameConstants.AESKey));
                lines++;
            }
        }
        // Keeps the test from passing on an empty folder or on tables made up of blank lines.
        Assert.True(lines > 200);
    }

    [Fact]
    public void A_stored_record_opens_with_the_platform_cipher()
    {
        new UserDataSerializer().setData<UserMapData, UserMapData.Data>(eUserDataKey.Map, new UserMapData.Data { curMapId = 2, mapDatas = { new() { tableId = 2, isEntry = true } } });
        // The exact text pins field names and their order: mapDatas is written before curMapId,
        // although the initializer above sets them the other way round.
        Assert.Equal("{\"mapDatas\":[{\"tableId\":2,\"isEntry\":true}],\"curMapId\":2}",
            platformDecrypt(Preferences.GetString("Map", ""), Convert.FromBase64String(GameConstants.AESKey), Convert.FromBase64String(GameConstants.AESIv)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("0123456789abcdef")]
    [InlineData("line\twith\ttabs and 中文 and \\n")]
    public void The_encoder_and_the_platform_agree_byte_for_byte(string text)
    {
        string encoded = TableEncoder.Encode("header\n" + text + "\n", GameConstants.AESIv, GameConstants.AESKey);
        string line = encoded.Split('\n')[1];
        // An empty row stays empty, with no padding block, which is why the table test can skip
        // blank lines.
        if (text.Length == 0) { Assert.Equal("", line); return; }
        Assert.Equal(Convert.ToBase64String(platformEncrypt(Encoding.UTF8.GetBytes(text), Convert.FromBase64String(GameConstants.AESKey), Convert.FromBase64String(GameConstants.AESIv))), line);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Alternating_keys_and_threads_each_get_their_own_cipher(bool processorRounds)
    {
        Korvu.AES.s_processorRounds = processorRounds;
        // Each pair is (IV, key) in hex; the game's own pair is turned from Base64 into hex so
        // that both go through the same conversions below.
        var pairs = new[] { ("009e604a6e419cd6a010ed980eea3d8a", "2b3f4c92420bce57e3989dce43c2c7c5"), (Convert.ToHexString(Convert.FromBase64String(GameConstants.AESIv)), Convert.ToHexString(Convert.FromBase64String(GameConstants.AESKey))) };
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Neighbouring values of n use different pairs and run on several threads, and each text
        // carries its n. A cipher or buffer shared between calls would therefore show up as a
        // mismatch.
        Parallel.For(0, 400, n =>
        {
            var (iv, key) = pairs[n % 2];
            string text = "line " + n + "\tcell\t鱼";
            string encoded = Korvu.AES.Encode(text, Convert.ToBase64String(hex(iv)), Convert.ToBase64String(hex(key)));
            string expected = Convert.ToBase64String(platformEncrypt(Encoding.UTF8.GetBytes(text), hex(key), hex(iv)));
            // Failures are collected in a thread-safe bag, so the final assert lists each failing
            // n instead of stopping at the first.
            if (encoded != expected) failures.Add("encode " + n);
            if (Korvu.AES.Decode(encoded, Convert.ToBase64String(hex(iv)), Convert.ToBase64String(hex(key))) != text) failures.Add("decode " + n);
        });
        Assert.Empty(failures);
    }
}
