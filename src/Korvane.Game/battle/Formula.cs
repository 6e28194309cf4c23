/*
 * Turns a formula text into a float in three passes: Tokenize cuts it up, Substitute replaces
 * random draws and field references by number texts, and TokenReader computes the value by
 * recursive descent. Each pass reports bad input by throwing FormatException, which Evaluate alone
 * catches, logs and turns into 0. The passes must run in this order, since the reader knows only
 * numbers, operators and parentheses.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Korvane.Game.Battle;

/// <summary>
/// The wave tables' little formula language: numbers, + - * /, parentheses, "r" for a random draw and
/// "{Field}" for a field of a context object (of its declared type, whose fields the trimmer then keeps). Two
/// precedence levels, left to right, no unary minus. A malformed formula (too long or too deeply nested included)
/// is logged and yields 0, so one bad table entry never stops a battle.
/// </summary>
public static class Formula
{
    /// <summary>
    /// Each of these characters is a token by itself; whatever stands between them stays together
    /// as one. So "2r" is a single token, not a product, and fails as a number.
    /// </summary>
    private const string Singles = "+-*/(){}";

    /// <summary>Far beyond any wave table's formula; longer or deeper texts are refused like malformed ones.</summary>
    public const int MaxLength = 4096;

    /// <summary>
    /// Each open parenthesis adds a round of Sum, Product and Operand to the call stack, and a
    /// stack overflow could not be caught like a FormatException. The 64th nested parenthesis is
    /// still read, the 65th is refused.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>What a context's type must keep for its fields to be read by name.</summary>
    public const DynamicallyAccessedMemberTypes ContextFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>Evaluates against <paramref name="context"/>'s fields (public or not).</summary>
    public static float Evaluate<[DynamicallyAccessedMembers(ContextFields)] T>(string formula, T context)
        where T : notnull
    {
        try
        {
            if (formula.Length > MaxLength)
            {
                throw new FormatException($"it is longer than {MaxLength} characters");
            }
            // Spaces go first, so "1 2" reads as 12. Fields are filled in after the cutting, so
            // the minus in a value such as "-5" or "1E-05" is not taken for an operator.
            var tokens = Substitute(Tokenize(formula.Replace(" ", "", StringComparison.Ordinal)), context);
            return ValueOf(tokens);
        }
        catch (FormatException e)
        {
            Platform.Log.LogFormulaProblem(formula, e.Message);
            return 0f;
        }
    }

    /// <summary>
    /// Cuts "2*(r+{A})" into 2, *, (, r, +, {, A, } and ). Nothing is checked here; wrong tokens
    /// are found by the later passes.
    /// </summary>
    internal static List<string> Tokenize(string text)
    {
        var tokens = new List<string>();
        var run = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (Singles.Contains(c))
            {
                if (run.Length > 0)
                {
                    tokens.Add(run.ToString());
                    run.Clear();
                }
                tokens.Add(c.ToString());
            }
            else
            {
                run.Append(c);
            }
        }
        // No operator follows the last run to push it out; without this "3+10" would lose its 10.
        if (run.Length > 0)
        {
            tokens.Add(run.ToString());
        }
        return tokens;
    }

    /// <summary>
    /// Every "r" makes its own draw, so "r-r" is not bound to be 0.
    /// </summary>
    private static List<string> Substitute<[DynamicallyAccessedMembers(ContextFields)] T>(List<string> tokens, T context)
        where T : notnull
    {
        var result = new List<string>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token == "r")
            {
                result.Add(Format(Platform.Random.Value()));
            }
            else if (token == "{")
            {
                // A name is exactly one token, so the closing brace must stand two places on. The
                // length is tested first, to keep "{A" at the end from reading past the list.
                if (i + 2 >= tokens.Count || tokens[i + 2] != "}")
                {
                    throw new FormatException("a field reference is not closed");
                }
                // A negative field value enters as one token, so "3*{A}" with A at -5 gives -15
                // although the language has no unary minus.
                result.Add(Format(FieldValue(context, tokens[i + 1])));
                i += 2;
            }
            else
            {
                result.Add(token);
            }
        }
        return result;
    }

    private static float FieldValue<[DynamicallyAccessedMembers(ContextFields)] T>(T context, string name)
        where T : notnull
    {
        // The lookup goes by the declared type T and is case-sensitive; a field that only the
        // object's runtime subclass has is not found.
        var field = typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new FormatException($"no field '{name}'");
        return field.GetValue(context) switch
        {
            float f => f,
            int n => n,
            double d => (float)d,
            bool b => b ? 1f : 0f,
            var other => throw new FormatException($"field '{name}' is not a number ({other?.GetType().Name ?? "none"})"),
        };
    }

    /// <summary>Groups first, then * and /, then + and -, each level left to right; one pass over the tokens.</summary>
    private static float ValueOf(List<string> tokens)
    {
        var reader = new TokenReader(tokens);
        var value = reader.Sum(depth: 0);
        // Sum stops at the first token it cannot use and reports nothing itself. Without this
        // check "1(2)" would quietly give 1.
        if (!reader.AtEnd)
        {
            throw new FormatException(reader.Next == ")" ? "a closing parenthesis has no opening one" : "operators and numbers do not alternate");
        }
        return value;
    }

    private sealed class TokenReader(List<string> tokens)
    {
        /// <summary>
        /// Shared by the whole recursion and only moved forward: each method leaves it on the first
        /// token it did not use.
        /// </summary>
        private int _at;

        public bool AtEnd => _at == tokens.Count;

        public string? Next => AtEnd ? null : tokens[_at];

        public float Sum(int depth)
        {
            // Taking whole products as terms makes * and / bind tighter: "2+3*4" adds 2 and 12.
            // The loop folds from the left, so "10-4-3" is 3, not 9.
            var value = Product(depth);
            while (Next is "+" or "-")
            {
                var op = tokens[_at++];
                var right = Product(depth);
                value = op == "+" ? value + right : value - right;
            }
            return value;
        }

        private float Product(int depth)
        {
            var value = Operand(depth);
            while (Next is "*" or "/")
            {
                var op = tokens[_at++];
                var right = Operand(depth);
                value = op == "*" ? value * right : value / right;
            }
            return value;
        }

        private float Operand(int depth)
        {
            switch (Next)
            {
                case null:
                    throw new FormatException("a number is missing at the end");
                case "(":
                    if (depth == MaxDepth)
                    {
                        throw new FormatException($"parentheses nest deeper than {MaxDepth}");
                    }
                    // Steps over the parenthesis and starts again at the lowest precedence, so the
                    // group counts as one operand of the product around it.
                    _at++;
                    var inner = Sum(depth + 1);
                    if (Next != ")")
                    {
                        throw new FormatException("a parenthesis is not closed");
                    }
                    _at++;
                    return inner;
                case "+" or "-" or "*" or "/" or ")":
                    // A leading sign ends here, as in "-3", and so do "1+*2" and the empty group
                    // "()".
                    throw new FormatException($"'{Next}' lacks a number beside it");
                default:
                    // Stray braces and unknown words also get this far, and Parse refuses them.
                    return Parse(tokens[_at++]);
            }
        }
    }

    /// <summary>
    /// An exponent is accepted, so "1e3" is 1000, but a written "1e-3" was already cut at its minus
    /// and fails.
    /// </summary>
    private static float Parse(string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"'{token}' is not a number");

    /// <summary>
    /// The round-trip format in the invariant culture lets Parse read back the same float, whatever
    /// the machine's decimal sign.
    /// </summary>
    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
