using System.Globalization;
using System.Numerics;
using System.Text;
using Cairn.Engine;
using Cairn.Platform.Links;

namespace Cairn.Core;

public static partial class Util
{
    private static readonly string[] Placeholders = ["{0}", "{1}", "{2}", "{3}", "{4}", "{5}", "{6}"];
    private static readonly string[] PlaceholdersN2 = ["{0:N2}", "{1:N2}", "{2:N2}", "{3:N2}", "{4:N2}", "{5:N2}", "{6:N2}"];

    // Big numbers

    /// <summary>
    /// A currency on screen. In Korean: up to <paramref name="maxUnitCnt"/> myriad groups, each with its unit
    /// ("1억2345만"); in other languages: thousands divided away with a unit letter and two decimals ("123.46C").
    /// <paramref name="bIncludeUnit"/> changes nothing.
    /// </summary>
    public static string GetConvertValue(double value, int maxUnitCnt, bool bIncludeUnit)
    {
        Span<char> buffer = stackalloc char[ConvertValueCapacity];
        return new string(buffer[..WriteConvertValue(value, maxUnitCnt, buffer)]);
    }

    /// <summary>Room for any <see cref="WriteConvertValue"/> result: the largest double has 309 digits.</summary>
    public const int ConvertValueCapacity = 400;

    /// <summary>
    /// <see cref="GetConvertValue"/> written into <paramref name="destination"/> (at least
    /// <see cref="ConvertValueCapacity"/> long) without allocating; returns the length. Damage numbers use it
    /// once per hit.
    /// </summary>
    public static int WriteConvertValue(double value, int maxUnitCnt, Span<char> destination) =>
        Localization.Default.CurrentLanguage == korean ? WriteKorean(value, maxUnitCnt, destination) : WriteWithLetters(value, destination);

    private static int WriteKorean(double value, int maxUnitCnt, Span<char> destination)
    {
        if (value < 1)
            return Append(destination, 0, "0 ");
        if (double.IsPositiveInfinity(value))
            return Append(destination, 0, "Max");

        Span<char> digits = stackalloc char[ConvertValueCapacity];
        if (!value.TryFormat(digits, out int written, NumFormat_kr.AsSpan(3, NumFormat_kr.Length - 4), DisplayCulture))
            throw new InvalidOperationException($"Util.GetConvertValue: {value} does not fit its buffer.");
        ReadOnlySpan<char> text = digits[..written].TrimStart(' ');

        int n = text.Count(' ') + 1;
        int length = 0;
        for (int i = 0; i < Math.Min(n, maxUnitCnt); i++)
        {
            int space = text.IndexOf(' ');
            var group = space < 0 ? text : text[..space];
            text = space < 0 ? ReadOnlySpan<char>.Empty : text[(space + 1)..];
            if (!int.TryParse(group, NumberStyles.None, CultureInfo.InvariantCulture, out int g))
            {
                // Only an overlong first group (digits beyond 10^52) ends up here.
                length = Append(destination, length, group);
                continue;
            }
            if (g == 0)
                continue;
            g.TryFormat(destination[length..], out int w, default, CultureInfo.InvariantCulture);
            length = Append(destination, length + w, AssetValueKr[AssetValueKr.Length + i - n]);
        }
        return length;
    }

    private static int WriteWithLetters(double value, Span<char> destination)
    {
        if (!(value >= 1000))
        {
            value.TryFormat(destination, out int plain, "N0", DisplayCulture);
            return plain;
        }

        int k = 0;
        while (value >= 1000 && k < AssetValue.Length - 1)
        {
            value /= 1000;
            k++;
        }
        value.TryFormat(destination, out int written, "N2", DisplayCulture);
        destination[written] = AssetValue[k];
        return written + 1;
    }

    private static int Append(Span<char> destination, int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(destination[at..]);
        return at + text.Length;
    }

    // Placeholders

    /// <summary>Replaces "{0}" … "{6}" of a translated text by the values' texts, one placeholder after another.</summary>
    public static string LocalizeFormat(string str, params ReadOnlySpan<object?> args)
    {
        ArgumentNullException.ThrowIfNull(str);
        CheckArgCount(args.Length, nameof(LocalizeFormat));
        for (int i = 0; i < args.Length; i++)
            str = str.Replace(Placeholders[i], ToDisplayString(args[i]));
        return str;
    }

    /// <summary>Replaces "{0:N2}" … "{6:N2}" by the numbers with two decimals and group separators.</summary>
    public static string LocalizeFormatDouble(string str, params ReadOnlySpan<double> args)
    {
        ArgumentNullException.ThrowIfNull(str);
        CheckArgCount(args.Length, nameof(LocalizeFormatDouble));
        for (int i = 0; i < args.Length; i++)
            str = str.Replace(PlaceholdersN2[i], args[i].ToString("N2", DisplayCulture));
        return str;
    }

    /// <summary>Replaces "{0}" by the first number in the general format, then "{1:N2}" … "{6:N2}" by the others.</summary>
    public static string LocalizeFormatInfoBox(string str, params ReadOnlySpan<double> args)
    {
        ArgumentNullException.ThrowIfNull(str);
        CheckArgCount(args.Length, nameof(LocalizeFormatInfoBox));
        str = str.Replace(Placeholders[0], args[0].ToString("G", DisplayCulture));
        for (int i = 1; i < args.Length; i++)
            str = str.Replace(PlaceholdersN2[i], args[i].ToString("N2", DisplayCulture));
        return str;
    }

    /// <summary>
    /// A value's default text in the display culture. Single-precision numbers show seven significant digits,
    /// so 1.1f × 3 reads "3.3".
    /// </summary>
    public static string ToDisplayString(object? value) => value switch
    {
        null => "",
        float f => f.ToString("G7", DisplayCulture),
        IFormattable formattable => formattable.ToString(null, DisplayCulture),
        _ => value.ToString() ?? "",
    };

    private static void CheckArgCount(int count, string caller)
    {
        if (count < 1 || count > Placeholders.Length)
            throw new ArgumentException($"{caller}: give 1 to {Placeholders.Length} values (placeholders {{0}} to {{6}}), not {count}.");
    }

    // Tiers and difficulty

    /// <summary>The text colour of a tier; the E grey for any other value.</summary>
    public static Color GetTierColor(eTIER tier) => tier switch
    {
        eTIER.D => Rare,
        eTIER.C => Unique,
        eTIER.B => Hero,
        eTIER.A => Legend,
        eTIER.S => Mythology,
        _ => Normal,
    };

    /// <summary>The frame colour of a tier; white for E and any other value.</summary>
    public static Color GetTierFrameColor(eTIER tier) => tier switch
    {
        eTIER.D => new Color(0.35f, 1f, 0.35f, 1f),
        eTIER.C => new Color(0.4f, 0.3f, 1f, 1f),
        eTIER.B => new Color(0.65f, 0.4f, 1f, 1f),
        eTIER.A => new Color(1f, 0.85f, 0f, 1f),
        eTIER.S => new Color(1f, 0f, 0f, 1f),
        _ => Color.White,
    };

    /// <summary>The translated tier name; empty for a value that is no tier.</summary>
    public static string GetTierString(eTIER tier) =>
        tier >= eTIER.E && tier <= eTIER.S ? Translate("Tier_" + StrictEnum.NameOf(tier)) : "";

    /// <summary>Rich text of a world-boss difficulty 0 … 10 (shown as Lv. 1 … 10, then "cleared"); empty otherwise.</summary>
    public static string GetDifficultyStrToColor(int level)
    {
        string? colour = level switch
        {
            >= 0 and <= 3 => "#FBFF99",
            >= 4 and <= 6 => "#FFD462",
            >= 7 and <= 9 => "#FF4937",
            _ => null,
        };
        if (colour is not null)
            return "<color=" + colour + ">Lv. " + (level + 1).ToString(CultureInfo.InvariantCulture) + "</color>";
        return level == 10 ? "<color=#97EAFF>" + Translate("BossCleared") + "</color>" : "";
    }

    public static Color GetDifficultyColor(int level) => level switch
    {
        >= 0 and <= 3 => new Color(0.4f, 1f, 0.5f, 1f),
        >= 4 and <= 6 => new Color(1f, 0.8f, 0.4f, 1f),
        >= 7 and <= 9 => new Color(1f, 0.5f, 0.4f, 1f),
        10 => new Color(0.6f, 0.8f, 1f, 1f),
        _ => Color.White,
    };

    // Names

    /// <summary>The translated name of an immunity; empty for a value that is no element.</summary>
    public static string ImmuneConvertString(eSKILL_PROPERTY immune) =>
        immune >= eSKILL_PROPERTY.Normal && immune < eSKILL_PROPERTY.Max ? Translate("Immune_" + StrictEnum.NameOf(immune)) : "";

    /// <summary>The translated name of a stat; empty for None and any other value.</summary>
    public static string GetStatString(eSTAT stat) => stat switch
    {
        eSTAT.Atk => Translate("Atk"),
        eSTAT.Hp => Translate("Hp"),
        eSTAT.Heal => Translate("HPRecovery"),
        eSTAT.Critical => Translate("CriticalAtk"),
        eSTAT.SkillAtk => Translate("SkillAtk"),
        eSTAT.ExpPlus => Translate("ExpGettingAmount"),
        eSTAT.GoldPlus => Translate("GoldGettingAmount"),
        eSTAT.AtkSpeed => Translate("AtkSpeed"),
        eSTAT.DecreaseCooltime => Translate("DecreaseCooltime"),
        _ => "",
    };

    // Prices

    /// <summary>The price before a discount of <paramref name="discount"/> percent, in whole hundreds ("19,800").</summary>
    public static string GetDiscountPrice(decimal price, float discount)
    {
        float v = 100f / (100f - discount) * (float)price * 0.01f;
        int hundreds = (int)MathF.Round(v, MidpointRounding.ToEven);
        return (hundreds * 100).ToString("N0", DisplayCulture);
    }

    // Engine helpers

    /// <summary>The first of <paramref name="obj"/>'s transform and its active descendants, depth first, named <paramref name="childName"/>.</summary>
    public static Transform? FindChildObject(GameObject obj, string childName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Name == childName ? obj.Transform : FindActiveDescendant(obj.Transform, childName);
    }

    private static Transform? FindActiveDescendant(Transform parent, string childName)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            if (child.GameObject.Name == childName)
                return child;
            if (FindActiveDescendant(child, childName) is { } found)
                return found;
        }
        return null;
    }

    public static bool IsFloatEqual(float a, float b) => b - float.Epsilon <= a && a <= b + float.Epsilon;

    public static Vector2 GetSafeAreaMaxAnchor() => new(0f, 1f);

    // Settings and environment

    /// <summary>This game's page in the app store (also where it is rated); a setting, empty until <see cref="SetLinkSettings(LinkSettings)"/> supplies it.</summary>
    public static string GAME_URL => Links.GameUrl;

    /// <summary>The maker's developer page in the app store; a setting, empty until <see cref="SetLinkSettings(LinkSettings)"/> supplies it.</summary>
    public static string QUORVEX_URL => Links.MakerUrl;

    /// <summary>Every address the game opens: store, maker, community and privacy pages, the support mail address.</summary>
    public static LinkSettings Links { get => Installed.Links; private set => Installed.Links = value; }

    /// <summary>The name of the account-link sign-in method.</summary>
    public static string SigninMethods => "Google";

    /// <summary>Takes the addresses from the game's settings at start.</summary>
    public static void SetLinkSettings(LinkSettings links) => Links = links ?? LinkSettings.Empty;

    /// <summary>Takes the two store links; the other addresses are kept.</summary>
    public static void SetLinkSettings(string? gameUrl, string? quorvexUrl) =>
        Links = Links with { GameUrl = gameUrl ?? "", MakerUrl = quorvexUrl ?? "" };

    /// <summary>True when the game is shown in Korean and the device's language is Korean.</summary>
    public static bool IsKoreaUser() =>
        Localization.Default.CurrentLanguage == korean && Localization.Default.SystemLanguage == korean;

    /// <summary>The term's text in the current language (the term itself when it has none).</summary>
    public static string Translate(string term) => Localization.Default.Translate(term);
}
