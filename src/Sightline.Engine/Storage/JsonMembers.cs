using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sightline.Engine.Storage;

/// <summary>
/// Splits the text of a JSON object into its members without judging their values, so that one damaged value (a bare
/// NaN, a cut-off number, a stray character) costs only its own member and not the whole file. Strings and brackets are
/// followed only as far as needed to find where each member ends.
/// </summary>
internal static class JsonMembers
{
    /// <param name="key">The member's name, or null when it cannot be read.</param>
    /// <param name="value">The value's text, trimmed; empty when there is none.</param>
    /// <param name="ended">False when the text stopped inside this member (a file cut off).</param>
    /// <param name="text">The member's whole text, trimmed (for reports).</param>
    internal readonly record struct Member(string? key, string value, bool ended, string text);

    internal sealed class Result
    {
        public readonly List<Member> members = new();
        /// <summary>The closing brace was found.</summary>
        public bool closed;
        /// <summary>Something other than white space follows the closing brace.</summary>
        public bool textAfterEnd;
        /// <summary>Empty members (two commas in a row, a comma before the brace).</summary>
        public bool strayCommas;
    }

    /// <summary>The members of the object <paramref name="text"/>; null when the text does not start with '{'.</summary>
    internal static Result? Split(string text)
    {
        int n = text.Length, i = SkipSpace(text, 0);
        if (i < n && text[i] == '\uFEFF') i = SkipSpace(text, i + 1);
        if (i >= n || text[i] != '{') return null;
        var r = new Result();
        i++;
        bool afterComma = false;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= n) return r;
            if (text[i] == '}')
            {
                r.strayCommas |= afterComma;
                r.closed = true;
                r.textAfterEnd = SkipSpace(text, i + 1) < n;
                return r;
            }
            if (text[i] == ',') { r.strayCommas = true; i++; continue; }
            afterComma = false;
            int end = MemberEnd(text, i);
            r.members.Add(ReadMember(text.AsSpan(i, end - i), ended: end < n));
            if (end >= n) return r;
            if (text[end] == ',') { i = end + 1; afterComma = true; continue; }
            r.closed = true;
            r.textAfterEnd = SkipSpace(text, end + 1) < n;
            return r;
        }
    }

    /// <summary>Parses a member's value; null when it is not a whole, valid JSON value.</summary>
    internal static JsonNode? ParseValue(Member m, out bool isNull)
    {
        isNull = false;
        if (m.value.Length == 0) return null;
        // a number (or a word) at the very end of a cut-off file may itself be cut off: 16 of 165
        char last = m.value[^1];
        if (!m.ended && last is not ('}' or ']' or '"')) return null;
        try
        {
            var node = JsonNode.Parse(m.value);
            isNull = node == null;
            return node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { return null; }
    }

    private static int SkipSpace(string s, int i)
    {
        while (i < s.Length && s[i] is ' ' or '\t' or '\r' or '\n') i++;
        return i;
    }

    /// <summary>Index of the ',' or '}' that ends the member starting at <paramref name="i"/>, or the text's length.</summary>
    private static int MemberEnd(string s, int i)
    {
        int depth = 0;
        for (; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '"')
            {
                for (i++; i < s.Length && s[i] != '"'; i++)
                    if (s[i] == '\\') i++;
                continue;
            }
            if (c is '{' or '[') depth++;
            else if (c is ']') depth = Math.Max(0, depth - 1);
            else if (c == '}') { if (depth == 0) return i; depth--; }
            else if (c == ',' && depth == 0) return i;
        }
        return s.Length;
    }

    private static Member ReadMember(ReadOnlySpan<char> m, bool ended)
    {
        m = m.Trim(" \t\r\n");
        string text = m.ToString();
        if (m.Length == 0 || m[0] != '"') return new Member(null, "", ended, text);
        int close = 1;
        for (; close < m.Length && m[close] != '"'; close++)
            if (m[close] == '\\') close++;
        if (close >= m.Length) return new Member(null, "", ended, text);
        string? key;
        try { key = JsonSerializer.Deserialize<string>(m[..(close + 1)].ToString()); }
        catch (JsonException) { key = null; }
        var rest = m[(close + 1)..].TrimStart(" \t\r\n");
        if (key == null || rest.Length == 0 || rest[0] != ':') return new Member(key, "", ended, text);
        return new Member(key, rest[1..].Trim(" \t\r\n").ToString(), ended, text);
    }
}
