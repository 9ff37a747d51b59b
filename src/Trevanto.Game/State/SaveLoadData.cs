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

    /// <summary>The 67 characters a protected value may hold; anything else makes it unreadable.</summary>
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
    /// Writes a value, and for a protected one its scrambled copy, in one file replacement. A protected value
    /// with a character outside the alphabet could never pass its check, so it is refused with a log line and
    /// the stored value stays; false then.
    /// </summary>
    public static bool SaveData(string varName, string data, bool MaHoa)
    {
        if (MaHoa && !InAlphabet(data))
        {
            GameHost.World?.Log.Error($"saving \"{varName}\": \"{data}\" holds a character the store cannot check; the stored value is kept");
            return false;
        }
        using (store.BeginBatch())
        {
            store.SetString(varName, data);
            if (MaHoa) store.SetString(varName + CopySuffix, MaHoaVigenere(data, khoaBiMat));
            store.Save();
        }
        return true;
    }

    /// <summary>True when every character of <paramref name="text"/> is one the scrambled copy keeps.</summary>
    public static bool InAlphabet(string text)
    {
        foreach (var c in text)
            if (IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>The stored text, or "" when it is missing or, for a protected value, fails its check.</summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        var plain = store.GetString(varName, "");
        if (!MaHoa) return plain;
        var copy = store.GetString(varName + CopySuffix, "");
        if (plain.Length == 0 || copy.Length == 0) return "";
        return GiaiMaVigenere(copy, khoaBiMat) == plain ? plain : "";
    }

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
