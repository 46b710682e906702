using System.Runtime.Intrinsics;
using System.Security.Cryptography;
using System.Text;

namespace Korvu;

/// <summary>
/// AES-CBC string codec with PKCS7 padding: UTF-8 plain text, Base64 cipher text, IV and key given as Base64.
/// Empty input gives empty output; any failure gives the empty text and never throws.
/// </summary>
/// <remarks>
/// A table decodes hundreds of lines with one IV and key, and setting up a cipher costs far more than a line, so each
/// thread keeps the key schedule of the last pair it used and chains the CBC blocks itself, on the processor's AES
/// instructions where it has them, else on the platform's block transform. The bytes are those of a new AES-CBC
/// cipher per call (the tests hold both paths to the platform's one-shot CBC and to published vectors).
/// </remarks>
public class AES
{
    const int Block = 16;

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The block transforms of one IV and key (no chaining, no padding: both are done here).</summary>
    sealed class Cipher : IDisposable
    {
        public readonly string iv, key;
        public readonly byte[] ivBytes;
        readonly Vector128<byte> m_ivVector;
        readonly Aes m_aes;
        readonly ICryptoTransform m_encrypt, m_decrypt;
        readonly AesBlocks? m_blocks;

        public bool usesProcessorRounds => m_blocks != null;

        public Cipher(string iv, string key)
        {
            byte[] ivBytes = Convert.FromBase64String(iv);
            if (ivBytes.Length != Block) throw new CryptographicException("IV must be 16 bytes");
            byte[] keyBytes = Convert.FromBase64String(key);
            if (keyBytes.Length is not (16 or 24 or 32)) throw new CryptographicException("key must be 16, 24 or 32 bytes");
            this.iv = iv;
            this.key = key;
            this.ivBytes = ivBytes;
            m_ivVector = Vector128.Create(ivBytes);
            m_aes = Aes.Create();
            m_aes.Key = keyBytes;
            m_aes.Mode = CipherMode.ECB;
            m_aes.Padding = PaddingMode.None;
            m_encrypt = m_aes.CreateEncryptor();
            m_decrypt = m_aes.CreateDecryptor();
            if (s_processorRounds && AesBlocks.IsSupported) m_blocks = new AesBlocks(keyBytes);
        }

        public byte[] encrypt(byte[] plain)
        {
            int pad = Block - plain.Length % Block;
            var data = new byte[plain.Length + pad];
            plain.CopyTo(data, 0);
            data.AsSpan(plain.Length).Fill((byte)pad);
            var result = new byte[data.Length];
            if (m_blocks != null)
            {
                var previous = Vector128.Create(ivBytes);
                for (int at = 0; at < data.Length; at += Block)
                {
                    previous = m_blocks.encrypt(Vector128.Create(data, at) ^ previous);
                    previous.CopyTo(result.AsSpan(at));
                }
                return result;
            }
            var chain = ivBytes;
            int chainAt = 0;
            var block = new byte[Block];
            for (int at = 0; at < data.Length; at += Block)
            {
                for (int n = 0; n < Block; n++) block[n] = (byte)(data[at + n] ^ chain[chainAt + n]);
                if (m_encrypt.TransformBlock(block, 0, Block, result, at) != Block) throw new CryptographicException("block cipher failed");
                chain = result;
                chainAt = at;
            }
            return result;
        }

        byte[] m_cipherBuffer = new byte[256], m_plainBuffer = new byte[256];

        /// <summary>The plain text of Base64 cipher text; none when it is not Base64 or its length or padding is wrong.</summary>
        public string? decrypt(ReadOnlySpan<char> base64)
        {
            int most = base64.Length / 4 * 3;
            if (m_cipherBuffer.Length < most)
            {
                m_cipherBuffer = new byte[most];
                m_plainBuffer = new byte[most];
            }
            if (!Convert.TryFromBase64Chars(base64, m_cipherBuffer, out int count)) return null;
            if (count == 0 || count % Block != 0) return null;
            byte[] cipher = m_cipherBuffer, plain = m_plainBuffer;
            if (m_blocks != null) m_blocks.decryptCbc(cipher.AsSpan(0, count), plain, m_ivVector);
            else
            {
                if (m_decrypt.TransformBlock(cipher, 0, count, plain, 0) != count) return null;
                for (int n = 0; n < Block; n++) plain[n] ^= ivBytes[n];
                for (int n = Block; n < count; n++) plain[n] ^= cipher[n - Block];
            }
            int pad = plain[count - 1];
            if (pad < 1 || pad > Block) return null;
            for (int n = count - pad; n < count; n++)
                if (plain[n] != pad) return null;
            return s_utf8.GetString(plain, 0, count - pad);
        }

        public void Dispose()
        {
            m_encrypt.Dispose();
            m_decrypt.Dispose();
            m_aes.Dispose();
        }
    }

    [ThreadStatic] static Cipher? t_last;

    /// <summary>Whether the processor's AES instructions run the blocks where it has them (tests turn it off to check the other path).</summary>
    internal static bool s_processorRounds = true;

    public static string Encode(string? strCryptoText, string? iv, string? key)
    {
        if (string.IsNullOrEmpty(strCryptoText)) return "";
        try
        {
            byte[] plain = s_utf8.GetBytes(strCryptoText);
            return Convert.ToBase64String(cipherFor(iv!, key!).encrypt(plain));
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static string Decode(string? strCryptoText, string? iv, string? key)
    {
        if (string.IsNullOrEmpty(strCryptoText)) return "";
        try
        {
            return cipherFor(iv!, key!).decrypt(strCryptoText) ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>As <see cref="Decode(string?, string?, string?)"/>, from a piece of a longer text (a table line).</summary>
    internal static string Decode(ReadOnlySpan<char> cryptoText, string iv, string key)
    {
        if (cryptoText.IsEmpty) return "";
        try
        {
            return cipherFor(iv, key).decrypt(cryptoText) ?? "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>This thread's cipher for the IV and key, made (and the previous one released) when they change.</summary>
    static Cipher cipherFor(string iv, string key)
    {
        var last = t_last;
        if (last != null && string.Equals(last.iv, iv, StringComparison.Ordinal) && string.Equals(last.key, key, StringComparison.Ordinal)
            && last.usesProcessorRounds == (s_processorRounds && AesBlocks.IsSupported)) return last;
        var cipher = new Cipher(iv, key);
        last?.Dispose();
        return t_last = cipher;
    }
}
