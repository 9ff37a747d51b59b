namespace Trevanto.Engine.UI;

/// <summary>
/// Turns Arabic letters into the joining forms they take in a word (isolated, final, initial, medial)
/// and joins lam with alef into one ligature. The renderer draws one glyph per code point and knows
/// nothing of joining, so the presentation-form code points are what it must be given. Vowel marks are
/// skipped when deciding how neighbours join; other characters pass through unchanged.
/// </summary>
public static class ArabicShaping
{
    private enum Joining { None, Right, Dual, Causing, Transparent }

    // Letter → presentation forms: isolated, final, initial, medial (0 where the letter has no such form).
    private static readonly Dictionary<int, (int Isolated, int Final, int Initial, int Medial)> Forms = new()
    {
        [0x0621] = (0xFE80, 0, 0, 0),
        [0x0622] = (0xFE81, 0xFE82, 0, 0),
        [0x0623] = (0xFE83, 0xFE84, 0, 0),
        [0x0624] = (0xFE85, 0xFE86, 0, 0),
        [0x0625] = (0xFE87, 0xFE88, 0, 0),
        [0x0626] = (0xFE89, 0xFE8A, 0xFE8B, 0xFE8C),
        [0x0627] = (0xFE8D, 0xFE8E, 0, 0),
        [0x0628] = (0xFE8F, 0xFE90, 0xFE91, 0xFE92),
        [0x0629] = (0xFE93, 0xFE94, 0, 0),
        [0x062A] = (0xFE95, 0xFE96, 0xFE97, 0xFE98),
        [0x062B] = (0xFE99, 0xFE9A, 0xFE9B, 0xFE9C),
        [0x062C] = (0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0),
        [0x062D] = (0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4),
        [0x062E] = (0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8),
        [0x062F] = (0xFEA9, 0xFEAA, 0, 0),
        [0x0630] = (0xFEAB, 0xFEAC, 0, 0),
        [0x0631] = (0xFEAD, 0xFEAE, 0, 0),
        [0x0632] = (0xFEAF, 0xFEB0, 0, 0),
        [0x0633] = (0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4),
        [0x0634] = (0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8),
        [0x0635] = (0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC),
        [0x0636] = (0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0),
        [0x0637] = (0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4),
        [0x0638] = (0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8),
        [0x0639] = (0xFEC9, 0xFECA, 0xFECB, 0xFECC),
        [0x063A] = (0xFECD, 0xFECE, 0xFECF, 0xFED0),
        [0x0641] = (0xFED1, 0xFED2, 0xFED3, 0xFED4),
        [0x0642] = (0xFED5, 0xFED6, 0xFED7, 0xFED8),
        [0x0643] = (0xFED9, 0xFEDA, 0xFEDB, 0xFEDC),
        [0x0644] = (0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0),
        [0x0645] = (0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4),
        [0x0646] = (0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8),
        [0x0647] = (0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC),
        [0x0648] = (0xFEED, 0xFEEE, 0, 0),
        // Alef maksura ends words; the basic forms block has no initial or medial for it.
        [0x0649] = (0xFEEF, 0xFEF0, 0, 0),
        [0x064A] = (0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4),
    };

    // Alef after lam → the lam-alef ligature: isolated, final.
    private static readonly Dictionary<int, (int Isolated, int Final)> LamAlef = new()
    {
        [0x0622] = (0xFEF5, 0xFEF6),
        [0x0623] = (0xFEF7, 0xFEF8),
        [0x0625] = (0xFEF9, 0xFEFA),
        [0x0627] = (0xFEFB, 0xFEFC),
    };

    private const int Lam = 0x0644;

    /// <summary>
    /// Shapes <paramref name="codePoints"/> in place. The alef that a lam takes into their ligature becomes
    /// -1, for the caller to drop; every other character keeps its place.
    /// </summary>
    public static void Shape(Span<int> codePoints)
    {
        var any = false;
        foreach (var c in codePoints) any |= c is >= 0x0600 and <= 0x06FF;
        if (!any) return;
        var original = codePoints.ToArray();
        for (var i = 0; i < original.Length; i++)
        {
            if (!Forms.TryGetValue(original[i], out var forms)) continue;
            var joinsBefore = JoinsBackward(TypeOf(original[i])) && JoinsForward(TypeOf(Neighbour(original, i, -1)));
            var nextIndex = NeighbourIndex(original, i, +1);
            var next = nextIndex < 0 ? 0 : original[nextIndex];
            if (original[i] == Lam && LamAlef.TryGetValue(next, out var ligature))
            {
                codePoints[i] = joinsBefore ? ligature.Final : ligature.Isolated;
                codePoints[nextIndex] = -1;
                i = nextIndex;
                continue;
            }
            var joinsAfter = JoinsForward(TypeOf(original[i])) && JoinsBackward(TypeOf(next));
            codePoints[i] = (joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            };
        }
    }

    private static Joining TypeOf(int codePoint)
    {
        if (codePoint is >= 0x064B and <= 0x065F or 0x0670) return Joining.Transparent;
        if (codePoint is 0x0640 or 0x200D) return Joining.Causing;
        if (!Forms.TryGetValue(codePoint, out var forms)) return Joining.None;
        return forms.Initial != 0 ? Joining.Dual : forms.Final != 0 ? Joining.Right : Joining.None;
    }

    private static bool JoinsForward(Joining type) => type is Joining.Dual or Joining.Causing;

    private static bool JoinsBackward(Joining type) => type is Joining.Dual or Joining.Right or Joining.Causing;

    private static int Neighbour(int[] codePoints, int from, int step)
    {
        var index = NeighbourIndex(codePoints, from, step);
        return index < 0 ? 0 : codePoints[index];
    }

    /// <summary>The nearest character in that direction that is not a vowel mark; -1 at the end.</summary>
    private static int NeighbourIndex(int[] codePoints, int from, int step)
    {
        for (var i = from + step; i >= 0 && i < codePoints.Length; i += step)
            if (TypeOf(codePoints[i]) != Joining.Transparent) return i;
        return -1;
    }
}
