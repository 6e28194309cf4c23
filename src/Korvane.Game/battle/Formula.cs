using System.Globalization;
using System.Reflection;

namespace Korvane.Game.Battle;

/// <summary>
/// The wave tables' little formula language: numbers, + - * /, parentheses, "r" for a random draw and
/// "{Field}" for a field of a context object. Two precedence levels, left to right, no unary minus.
/// A malformed formula is logged and yields 0, so one bad table entry never stops a battle.
/// </summary>
public static class Formula
{
    private const string Singles = "+-*/(){}";

    /// <summary>Evaluates against <paramref name="context"/>'s fields (public or not).</summary>
    public static float Evaluate(string formula, object context)
    {
        try
        {
            var tokens = Substitute(Tokenize(formula.Replace(" ", "", StringComparison.Ordinal)), context);
            return Parse(ValueOf(tokens));
        }
        catch (FormatException e)
        {
            Platform.Log.LogFormulaProblem(formula, e.Message);
            return 0f;
        }
    }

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
        if (run.Length > 0)
        {
            tokens.Add(run.ToString());
        }
        return tokens;
    }

    private static List<string> Substitute(List<string> tokens, object context)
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
                if (i + 2 >= tokens.Count || tokens[i + 2] != "}")
                {
                    throw new FormatException("a field reference is not closed");
                }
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

    private static float FieldValue(object context, string name)
    {
        var field = context.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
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

    /// <summary>Groups first, then * and /, then + and -, each level left to right.</summary>
    private static string ValueOf(List<string> tokens)
    {
        var flat = new List<string>();
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] == ")")
            {
                throw new FormatException("a closing parenthesis has no opening one");
            }
            if (tokens[i] != "(")
            {
                flat.Add(tokens[i]);
                continue;
            }
            var depth = 1;
            var j = i + 1;
            for (; j < tokens.Count && depth > 0; j++)
            {
                depth += tokens[j] == "(" ? 1 : tokens[j] == ")" ? -1 : 0;
            }
            if (depth != 0)
            {
                throw new FormatException("a parenthesis is not closed");
            }
            flat.Add(ValueOf(tokens.GetRange(i + 1, j - i - 2)));
            i = j - 1;
        }
        Reduce(flat, "*", "/");
        Reduce(flat, "+", "-");
        if (flat.Count != 1)
        {
            throw new FormatException("operators and numbers do not alternate");
        }
        return flat[0];
    }

    private static void Reduce(List<string> tokens, string a, string b)
    {
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] != a && tokens[i] != b)
            {
                continue;
            }
            if (i == 0 || i == tokens.Count - 1)
            {
                throw new FormatException($"'{tokens[i]}' lacks a number beside it");
            }
            var left = Parse(tokens[i - 1]);
            var right = Parse(tokens[i + 1]);
            var value = tokens[i] switch
            {
                "*" => left * right,
                "/" => left / right,
                "+" => left + right,
                _ => left - right,
            };
            tokens[i - 1] = Format(value);
            tokens.RemoveRange(i, 2);
            i--;
        }
    }

    private static float Parse(string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"'{token}' is not a number");

    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
