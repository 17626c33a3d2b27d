namespace Parabola.Platform.Core;

/// <summary>The device languages the game distinguishes.</summary>
public enum SystemLanguage
{
    English,
    Chinese,
    Other,
}

/// <summary>Reads the device language from the locale environment.</summary>
public static class SystemLanguageReader
{
    /// <summary>The language of the first set variable of LC_ALL, LC_MESSAGES, LANG, or an override "zh"/"en".</summary>
    public static SystemLanguage Read(string? overrideLang, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overrideLang))
        {
            return FromTag(overrideLang);
        }
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = env(name);
            if (!string.IsNullOrWhiteSpace(v))
            {
                return FromTag(v);
            }
        }
        return SystemLanguage.English;
    }

    /// <summary>Maps a locale tag such as "zh_TW.UTF-8" or "en_GB" to a language.</summary>
    public static SystemLanguage FromTag(string tag)
    {
        var t = tag.Trim().ToLowerInvariant();
        if (t.StartsWith("zh", StringComparison.Ordinal))
        {
            return SystemLanguage.Chinese;
        }
        if (t.StartsWith("en", StringComparison.Ordinal) || t is "c" or "posix" || t.StartsWith("c.", StringComparison.Ordinal))
        {
            return SystemLanguage.English;
        }
        return SystemLanguage.Other;
    }
}
