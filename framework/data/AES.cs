using System.Security.Cryptography;
using System.Text;

namespace Korvu;

/// <summary>
/// AES-CBC string codec with PKCS7 padding: UTF-8 plain text, Base64 cipher text, IV and key given as Base64.
/// Empty input gives empty output; any failure gives the empty text and never throws.
/// </summary>
public class AES
{
    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static string Encode(string? strCryptoText, string? iv, string? key)
    {
        if (string.IsNullOrEmpty(strCryptoText)) return "";
        try
        {
            byte[] plain = s_utf8.GetBytes(strCryptoText);
            using var aes = create(iv!, key!, out byte[] ivBytes);
            return Convert.ToBase64String(aes.EncryptCbc(plain, ivBytes, PaddingMode.PKCS7));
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
            byte[] cipher = Convert.FromBase64String(strCryptoText);
            using var aes = create(iv!, key!, out byte[] ivBytes);
            return s_utf8.GetString(aes.DecryptCbc(cipher, ivBytes, PaddingMode.PKCS7));
        }
        catch (Exception)
        {
            return "";
        }
    }

    static Aes create(string iv, string key, out byte[] ivBytes)
    {
        ivBytes = Convert.FromBase64String(iv);
        if (ivBytes.Length != 16) throw new CryptographicException("IV must be 16 bytes");
        byte[] keyBytes = Convert.FromBase64String(key);
        if (keyBytes.Length is not (16 or 24 or 32)) throw new CryptographicException("key must be 16, 24 or 32 bytes");
        var aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }
}
