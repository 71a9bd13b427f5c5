using System.Security.Cryptography;
using System.Text;

namespace GridKeep.Game.Economy;

public static partial class RecordUtilities
{
    /// <summary>DES-CBC with PKCS7 of the UTF-8 text, key = IV = the first 8 ASCII characters of <paramref name="key"/>; uppercase hexadecimal.</summary>
    public static string Encrypt(string sourceText, string key)
    {
        using var des = CreateDes(key, out var iv);
        var cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(sourceText), iv, PaddingMode.PKCS7);
        return Convert.ToHexString(cipher);
    }

    /// <summary>
    /// The reverse of <see cref="Encrypt"/>: hexadecimal pairs in either case (a final single digit is ignored),
    /// decrypted and read as UTF-8. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a
    /// value that is not such a text.
    /// </summary>
    public static string Decrypt(string decryptText, string sKey)
    {
        var evenLength = decryptText.Length & ~1;
        var cipher = Convert.FromHexString(decryptText.AsSpan(0, evenLength));
        using var des = CreateDes(sKey, out var iv);
        var plain = des.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>The 8 key bytes of a key text: its first 8 characters, which must be ASCII.</summary>
    public static byte[] KeyBytes(string key)
    {
        if (!DeviceIdCheck.IsUsable(key)) throw new ArgumentException(DeviceIdCheck.Refusal(key), nameof(key));
        return Encoding.ASCII.GetBytes(key[..8]);
    }

    private static DES CreateDes(string key, out byte[] iv)
    {
        iv = KeyBytes(key);
        var des = DES.Create();
        des.Key = iv;
        return des;
    }
}
