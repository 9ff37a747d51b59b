using System.Text;
using Trevanto.Engine.Storage;

namespace Trevanto.Game.State;

/// <summary>
/// Values stored as plain text beside a copy scrambled with a key derived from this installation. A
/// value whose copy does not unscramble to the plain text reads as absent, so hand edits and saves
/// copied from another machine fall back to their defaults. It detects tampering; it hides nothing.
/// </summary>
public static class SaveLoadData
{
    /// <summary>Suffix of the scrambled copy's key.</summary>
    public const string CopySuffix = "mh";

    /// <summary>The key used until the start-up load derives one from the install identifier.</summary>
    public const string InitialKey = "q7Lw;2";

    /// <summary>The 67 characters the cipher shifts; a value made of them alone keeps its copy in the plain form.</summary>
    public static readonly string[] banKyTu = BuildAlphabet();

    /// <summary>The current cipher key.</summary>
    public static string khoaBiMat = InitialKey;

    private static IPreferences store = new MemoryPreferences();

    /// <summary>The preferences every read and write goes to; the start-up loader binds the world's.</summary>
    public static IPreferences Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Saves made until the scope is disposed reach the disk in one file replacement: a group that belongs together.</summary>
    public static IDisposable BeginBatch() => store.BeginBatch();

    /// <summary>
    /// Marks a scrambled copy of a value with characters outside the alphabet (a name in Cyrillic, one with
    /// a space): such a copy scrambles the value's UTF-8 bytes in hexadecimal, so every text reads back
    /// exactly. The mark is outside the alphabet, so no copy of the plain form ever starts with it, and
    /// values of the alphabet keep the plain form they always had.
    /// </summary>
    public const char WideMark = '~';

    /// <summary>Writes a value, and for a protected one its scrambled copy, in one file replacement.</summary>
    public static void SaveData(string varName, string data, bool MaHoa)
    {
        using (store.BeginBatch())
        {
            store.SetString(varName, data);
            if (MaHoa) store.SetString(varName + CopySuffix, CopyOf(data, khoaBiMat));
            store.Save();
        }
    }

    /// <summary>The stored text, or "" when it is missing or, for a protected value, fails its check.</summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        var plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        var copy = store.GetString(varName + CopySuffix, "");
        if (plain.Length == 0 || copy.Length == 0) return "";
        return Verifies(plain, copy, khoaBiMat) ? plain : "";
    }

    /// <summary>The scrambled copy that <paramref name="plain"/> is checked against.</summary>
    public static string CopyOf(string plain, string key) =>
        InAlphabet(plain) ? MaHoaVigenere(plain, key) : WideMark + MaHoaVigenere(Widen(plain), key);

    /// <summary>True when <paramref name="copy"/> is the scrambled copy of <paramref name="plain"/> under <paramref name="key"/>.</summary>
    public static bool Verifies(string plain, string copy, string key) =>
        copy.StartsWith(WideMark)
            ? GiaiMaVigenere(copy[1..], key) == Widen(plain)
            : GiaiMaVigenere(copy, key) == plain;

    private static bool InAlphabet(string text)
    {
        foreach (var c in text)
            if (IndexOf(c) < 0) return false;
        return true;
    }

    private static string Widen(string text) => Convert.ToHexStringLower(Encoding.UTF8.GetBytes(text));

    public static void DeleteVar(string varName)
    {
        using (store.BeginBatch())
        {
            store.DeleteKey(varName);
            store.DeleteKey(varName + CopySuffix);
            store.Save();
        }
    }

    /// <summary>Deletes every stored entry; the name is not used.</summary>
    public static void DeleteAllVar(string varName)
    {
        _ = varName;
        store.DeleteAll();
        store.Save();
    }

    /// <summary>Alphabet positions of the key repeated to the length of <paramref name="chuoi"/>.</summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        var positions = new int[chuoi.Length];
        if (khoa.Length == 0) return positions;
        var write = 0;
        for (var i = 0; i < chuoi.Length; i++)
        {
            var p = IndexOf(khoa[i % khoa.Length]);
            if (p >= 0) positions[write++] = p;
        }
        return positions;
    }

    public static string MaHoaVigenere(string banro, string khoa)
    {
        var positions = ViTriPhanTuKhoa(banro, khoa);
        var result = new StringBuilder(banro.Length);
        for (var i = 0; i < banro.Length; i++)
        {
            var j = IndexOf(banro[i]);
            if (j >= 0) result.Append(banKyTu[(positions[i] + j) % banKyTu.Length]);
        }
        return result.ToString();
    }

    public static string GiaiMaVigenere(string banma, string khoa)
    {
        var positions = ViTriPhanTuKhoa(banma, khoa);
        var result = new StringBuilder(banma.Length);
        for (var i = 0; i < banma.Length; i++)
        {
            var j = IndexOf(banma[i]);
            if (j < 0) continue;
            var k = j - positions[i];
            if (k < 0) k += banKyTu.Length;
            result.Append(banKyTu[k]);
        }
        return result.ToString();
    }

    /// <summary>Back to the initial key and a fresh in-memory store, as in a new process (for tests).</summary>
    internal static void ResetDefaults()
    {
        khoaBiMat = InitialKey;
        store = new MemoryPreferences();
    }

    private static int IndexOf(char c)
    {
        for (var i = 0; i < banKyTu.Length; i++)
            if (banKyTu[i][0] == c) return i;
        return -1;
    }

    private static string[] BuildAlphabet()
    {
        const string order = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";
        var alphabet = new string[order.Length];
        for (var i = 0; i < order.Length; i++) alphabet[i] = order[i].ToString();
        return alphabet;
    }
}
