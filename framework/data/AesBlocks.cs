using System.Runtime.Intrinsics;
using X86Aes = System.Runtime.Intrinsics.X86.Aes;

namespace Korvu;

/// <summary>
/// AES block rounds on the processor's AES instructions, for the string codec: the key schedule of FIPS-197 and one
/// block at a time. Only used where the processor has the instructions; the codec falls back to the platform cipher.
/// </summary>
sealed class AesBlocks
{
    static readonly byte[] s_sbox = Convert.FromHexString(
        "637c777bf26b6fc53001672bfed7ab76ca82c97dfa5947f0add4a2af9ca472c0b7fd9326363ff7cc34a5e5f171d8311504c723c31896059a071280e2eb27b275" +
        "09832c1a1b6e5aa0523bd6b329e32f8453d100ed20fcb15b6acbbe394a4c58cfd0efaafb434d338545f9027f503c9fa851a3408f929d38f5bcb6da2110fff3d2" +
        "cd0c13ec5f974417c4a77e3d645d197360814fdc222a908846eeb814de5e0bdbe0323a0a4906245cc2d3ac629195e479e7c8376d8dd54ea96c56f4ea657aae08" +
        "ba78252e1ca6b4c6e8dd741f4bbd8b8a703eb5664803f60e613557b986c11d9ee1f8981169d98e949b1e87e9ce5528df8ca1890dbfe6426841992d0fb054bb16");

    public static bool IsSupported => X86Aes.IsSupported;

    readonly Vector128<byte>[] m_encrypt;
    readonly Vector128<byte>[] m_decrypt;

    public AesBlocks(byte[] key)
    {
        int nk = key.Length / 4, rounds = nk + 6, words = 4 * (rounds + 1);
        var w = new byte[words * 4];
        key.CopyTo(w, 0);
        byte rcon = 1;
        for (int i = nk; i < words; i++)
        {
            byte t0 = w[4 * i - 4], t1 = w[4 * i - 3], t2 = w[4 * i - 2], t3 = w[4 * i - 1];
            if (i % nk == 0)
            {
                (t0, t1, t2, t3) = ((byte)(s_sbox[t1] ^ rcon), s_sbox[t2], s_sbox[t3], s_sbox[t0]);
                rcon = (byte)((rcon << 1) ^ ((rcon & 0x80) != 0 ? 0x1b : 0));
            }
            else if (nk > 6 && i % nk == 4)
            {
                (t0, t1, t2, t3) = (s_sbox[t0], s_sbox[t1], s_sbox[t2], s_sbox[t3]);
            }
            w[4 * i] = (byte)(w[4 * (i - nk)] ^ t0);
            w[4 * i + 1] = (byte)(w[4 * (i - nk) + 1] ^ t1);
            w[4 * i + 2] = (byte)(w[4 * (i - nk) + 2] ^ t2);
            w[4 * i + 3] = (byte)(w[4 * (i - nk) + 3] ^ t3);
        }
        m_encrypt = new Vector128<byte>[rounds + 1];
        for (int r = 0; r <= rounds; r++) m_encrypt[r] = Vector128.Create(w, 16 * r);
        m_decrypt = new Vector128<byte>[rounds + 1];
        m_decrypt[0] = m_encrypt[rounds];
        for (int r = 1; r < rounds; r++) m_decrypt[r] = X86Aes.InverseMixColumns(m_encrypt[rounds - r]);
        m_decrypt[rounds] = m_encrypt[0];
    }

    public Vector128<byte> encrypt(Vector128<byte> block)
    {
        var keys = m_encrypt;
        block ^= keys[0];
        for (int r = 1; r < keys.Length - 1; r++) block = X86Aes.Encrypt(block, keys[r]);
        return X86Aes.EncryptLast(block, keys[^1]);
    }

    public Vector128<byte> decrypt(Vector128<byte> block)
    {
        var keys = m_decrypt;
        block ^= keys[0];
        for (int r = 1; r < keys.Length - 1; r++) block = X86Aes.Decrypt(block, keys[r]);
        return X86Aes.DecryptLast(block, keys[^1]);
    }
}
