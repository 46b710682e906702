using System.Security.Cryptography;
using System.Text;

namespace Korvu.Tests.Data;

public class AesTests
{
    static string B64(params byte[] bytes) => Convert.ToBase64String(bytes);
    static string B64Seq(int length, int start = 0) => B64(Enumerable.Range(start, length).Select(n => (byte)n).ToArray());

    static readonly string Iv = B64Seq(16);
    static readonly string Key128 = B64Seq(16, 100);
    static readonly string Key192 = B64Seq(24, 100);
    static readonly string Key256 = B64Seq(32, 100);

    public static TheoryData<string, string, int> RoundTrips => new()
    {
        // text, key, expected Base64 length
        { "ABCDEFGHIJKLMNO", Key128, 24 },          // 15 bytes: one block
        { "ABCDEFGHIJKLMNOP", Key256, 44 },         // 16 bytes: a whole padding block follows
        { "1\tKarpfen\t0.5\t4,5,6", Key192, 44 },
        { "수족관 🐟 «ä»", Key256, 44 },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Round_trip(string text, string key, int cipherLength)
    {
        string cipher = AES.Encode(text, Iv, key);

        Assert.Equal(cipherLength, cipher.Length);
        Assert.Equal(text, AES.Decode(cipher, Iv, key));
    }

    public static TheoryData<string, Func<string>> Failures => new()
    {
        { "encode empty ignores a bad IV and key", () => AES.Encode("", "%%", null) },
        { "decode empty ignores a bad IV and key", () => AES.Decode("", "%%", null) },
        { "encode null", () => AES.Encode(null, Iv, Key128) },
        { "IV of 15 bytes", () => AES.Encode("text", B64Seq(15), Key128) },
        { "IV of 17 bytes", () => AES.Encode("text", B64Seq(17), Key128) },
        { "key of 20 bytes", () => AES.Encode("text", Iv, B64Seq(20)) },
        { "IV not Base64", () => AES.Encode("text", "not base64!", Key128) },
        { "key absent", () => AES.Decode(AES.Encode("text", Iv, Key128), Iv, null) },
        { "cipher not Base64", () => AES.Decode("@@@@", Iv, Key128) },
        { "cipher not a whole block", () => AES.Decode(B64Seq(20), Iv, Key128) },
        { "wrong key fails the padding", () => AES.Decode(AES.Encode("some table line", Iv, Key128), Iv, B64Seq(16, 7)) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failure_gives_empty_text(string name, Func<string> call)
    {
        Assert.True(call().Length == 0, name);
    }

    public static TheoryData<string, string, string> Sp80038aCbc => new()
    {
        // F.2.1 CBC-AES128.Encrypt, F.2.3 CBC-AES192.Encrypt and F.2.5 CBC-AES256.Encrypt, first block.
        { "2b7e151628aed2a6abf7158809cf4f3c", "6bc1bee22e409f96e93d7e117393172a", "7649abac8119b246cee98e9b12e9197d" },
        { "8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b", "6bc1bee22e409f96e93d7e117393172a", "4f021db243bc633d7178183a9fa071e8" },
        { "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4", "6bc1bee22e409f96e93d7e117393172a", "f58c4c04d6e5f1ba779eabfb5f7bfbd6" },
    };

    [Theory]
    [MemberData(nameof(Sp80038aCbc))]
    public void Matches_published_CBC_vectors(string keyHex, string plainHex, string cipherHex)
    {
        // The codec takes text, so a 16-byte ASCII text stands in for the vector's block: with the IV chosen so that
        // text XOR IV' equals block XOR IV, the first cipher block must be the published one.
        byte[] key = Convert.FromHexString(keyHex);
        byte[] vectorIv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        byte[] block = Convert.FromHexString(plainHex);
        byte[] text = Encoding.ASCII.GetBytes("Harbor tables 01");
        byte[] iv = new byte[16];
        for (int n = 0; n < 16; n++) iv[n] = (byte)(block[n] ^ vectorIv[n] ^ text[n]);

        byte[] cipher = Convert.FromBase64String(AES.Encode("Harbor tables 01", B64(iv), B64(key)));

        Assert.Equal(32, cipher.Length);
        Assert.Equal(cipherHex, Convert.ToHexString(cipher, 0, 16).ToLowerInvariant());
        // The second block is a full PKCS7 padding block chained on the first.
        using var aes = Aes.Create();
        aes.Key = key;
        byte[] padding = Enumerable.Repeat((byte)16, 16).Select((b, n) => (byte)(b ^ cipher[n])).ToArray();
        Assert.Equal(aes.EncryptEcb(padding, PaddingMode.None), cipher[16..]);
        // The cipher text is now fully known, so decoding it checks the other direction against the vector too.
        Assert.Equal("Harbor tables 01", AES.Decode(Convert.ToBase64String(cipher), B64(iv), B64(key)));
    }
}
