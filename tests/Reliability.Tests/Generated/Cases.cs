using System.Text;
using CsCheck;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>Runs a check on generated values from a fixed seed, so every run sees the same cases.</summary>
internal static class Cases
{
    public static void Check<T>(Gen<T> gen, int count, ulong seed, Action<T> check, Func<T, string> describe)
    {
        var pcg = new PCG(1, seed);
        for (var i = 0; i < count; i++)
        {
            var value = gen.Generate(pcg, null!, out _);
            try
            {
                check(value);
            }
            catch (Exception ex)
            {
                Assert.Fail($"Case {i} of seed {seed} failed on {describe(value)}\n{ex}");
            }
        }
    }

    /// <summary>A text with everything outside printable ASCII escaped, cut to a readable length.</summary>
    public static string Show(string text)
    {
        var shown = new StringBuilder("\"");
        foreach (var c in text.Length > 1500 ? text[..1500] : text)
        {
            if (c is >= ' ' and <= '~' and not '"' and not '\\') shown.Append(c);
            else shown.Append($"\\u{(int)c:x4}");
        }
        return shown.Append(text.Length > 1500 ? "\"..." : "\"").ToString();
    }

    public static string Show(byte[] bytes) => Convert.ToHexString(bytes.Length > 800 ? bytes[..800] : bytes);
}
