/*
 * Expands a key once into two round-key schedules, then runs blocks through the x86 AES
 * instructions. The constructor fills both arrays, which are not written afterwards: encrypt walks
 * one, decrypt and decryptCbc the other. encrypt and decrypt handle a bare block, so chaining
 * during encryption belongs to the caller, while decryptCbc does its own. Padding is left to the
 * caller too. IsSupported must be true before an instance is made, because the constructor already
 * executes an AES instruction.
 */
using System.Runtime.Intrinsics;
using X86Aes = System.Runtime.Intrinsics.X86.Aes;

namespace Korvu;

/// <summary>
/// AES block rounds on the processor's AES instructions, for the string codec: the key schedule of FIPS-197 and one
/// block at a time. Only used where the processor has the instructions; the codec falls back to the platform cipher.
/// </summary>
sealed class AesBlocks
{
    /// <summary>
    /// Indexed by byte value during key expansion only; the block rounds substitute bytes inside
    /// the processor instructions.
    /// </summary>
    static readonly byte[] s_sbox = Convert.FromHexString(
        "637c777bf26b6fc53001672bfed7ab76ca82c97dfa5947f0add4a2af9ca472c0b7fd9326363ff7cc34a5e5f171d8311504c723c31896059a071280e2eb27b275" +
        "09832c1a1b6e5aa0523bd6b329e32f8453d100ed20fcb15b6acbbe394a4c58cfd0efaafb434d338545f9027f503c9fa851a3408f929d38f5bcb6da2110fff3d2" +
        "cd0c13ec5f974417c4a77e3d645d197360814fdc222a908846eeb814de5e0bdbe0323a0a4906245cc2d3ac629195e479e7c8376d8dd54ea96c56f4ea657aae08" +
        "ba78252e1ca6b4c6e8dd741f4bbd8b8a703eb5664803f60e613557b986c11d9ee1f8981169d98e949b1e87e9ce5528df8ca1890dbfe6426841992d0fb054bb16");

    public static bool IsSupported => X86Aes.IsSupported;

    readonly Vector128<byte>[] m_encrypt;
    /// <summary>
    /// Round keys in reverse order, with all but the first and last passed through
    /// InverseMixColumns, as the Decrypt instruction expects.
    /// </summary>
    readonly Vector128<byte>[] m_decrypt;

    public AesBlocks(byte[] key)
    {
        // nk is the key length in 4-byte words: 16 bytes give nk 4, 10 rounds and 44 schedule
        // words; 32 bytes give 8, 14 and 60.
        int nk = key.Length / 4, rounds = nk + 6, words = 4 * (rounds + 1);
        var w = new byte[words * 4];
        key.CopyTo(w, 0);
        byte rcon = 1;
        for (int i = nk; i < words; i++)
        {
            byte t0 = w[4 * i - 4], t1 = w[4 * i - 3], t2 = w[4 * i - 2], t3 = w[4 * i - 1];
            // The first word of each nk-word group is rotated by one byte, substituted and mixed
            // with rcon; 8-word keys also substitute the middle word of the group.
            if (i % nk == 0)
            {
                (t0, t1, t2, t3) = ((byte)(s_sbox[t1] ^ rcon), s_sbox[t2], s_sbox[t3], s_sbox[t0]);
                // Doubles rcon in the AES field: 0x40 becomes 0x80, and 0x80 overflows the byte
                // and becomes 0x1b.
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

    /// <summary>
    /// CBC decryption of whole blocks (<paramref name="cipher"/>'s length is a multiple of 16). The blocks do not depend
    /// on each other's rounds, so four go through the rounds side by side and the instructions overlap.
    /// </summary>
    public void decryptCbc(ReadOnlySpan<byte> cipher, Span<byte> plain, Vector128<byte> iv)
    {
        var keys = m_decrypt;
        int last = keys.Length - 1;
        var previous = iv;
        int at = 0;
        // Seven blocks (112 bytes) take one pass here and leave three for the loop below.
        for (; at + 64 <= cipher.Length; at += 64)
        {
            var c0 = Vector128.Create(cipher.Slice(at, 16));
            var c1 = Vector128.Create(cipher.Slice(at + 16, 16));
            var c2 = Vector128.Create(cipher.Slice(at + 32, 16));
            var c3 = Vector128.Create(cipher.Slice(at + 48, 16));
            var k = keys[0];
            Vector128<byte> b0 = c0 ^ k, b1 = c1 ^ k, b2 = c2 ^ k, b3 = c3 ^ k;
            for (int r = 1; r < last; r++)
            {
                k = keys[r];
                b0 = X86Aes.Decrypt(b0, k);
                b1 = X86Aes.Decrypt(b1, k);
                b2 = X86Aes.Decrypt(b2, k);
                b3 = X86Aes.Decrypt(b3, k);
            }
            k = keys[last];
            (X86Aes.DecryptLast(b0, k) ^ previous).CopyTo(plain.Slice(at, 16));
            (X86Aes.DecryptLast(b1, k) ^ c0).CopyTo(plain.Slice(at + 16, 16));
            (X86Aes.DecryptLast(b2, k) ^ c1).CopyTo(plain.Slice(at + 32, 16));
            (X86Aes.DecryptLast(b3, k) ^ c2).CopyTo(plain.Slice(at + 48, 16));
            // CBC combines each decrypted block with the cipher text before it, not with plain
            // text, so c3 carries over to the next block.
            previous = c3;
        }
        for (; at < cipher.Length; at += 16)
        {
            var block = Vector128.Create(cipher.Slice(at, 16));
            (decrypt(block) ^ previous).CopyTo(plain.Slice(at, 16));
            previous = block;
        }
    }
}
