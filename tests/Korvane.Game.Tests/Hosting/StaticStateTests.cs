using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Korvane.Game.Core;
using Korvane.Headless;

namespace Korvane.Game.Tests.Hosting;

/// <summary>
/// Every static holder must come back to its initial values on reset, and every class that keeps mutable
/// static state must be a holder, so a field added later cannot be forgotten.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<object[]> Holders() => StaticState.Holders().Select(t => new object[] { t.FullName! });

    [Theory]
    [MemberData(nameof(Holders))]
    public void Reset_restores_every_static_field(string typeName)
    {
        var host = new HeadlessHost();
        var type = typeof(StaticState).Assembly.GetType(typeName)!;
        StaticState.ResetAll();
        var fields = type.GetFields(Statics).Where(f => !f.IsLiteral).ToArray();
        var initial = fields.ToDictionary(f => f.Name, f => Describe(f.GetValue(null)));

        var changed = new List<string>();
        foreach (var field in fields)
        {
            if (Disturb(field, host))
            {
                changed.Add(field.Name);
            }
        }
        StaticState.ResetAll();

        foreach (var field in fields)
        {
            Assert.True(initial[field.Name] == Describe(field.GetValue(null)),
                $"{type.Name}.{field.Name} is not put back by ResetState().");
        }
        Assert.All(changed, name => Assert.Contains(name, initial.Keys));
    }

    [Fact]
    public void Every_class_with_mutable_static_state_is_a_holder()
    {
        var offenders = typeof(StaticState).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.IsEnum)
            .Where(t => t.GetCustomAttribute<StaticStateAttribute>() is null)
            .Where(t => t.GetFields(Statics).Any(IsMutableState))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(offenders);
    }

    private static bool IsMutableState(FieldInfo f)
    {
        if (f.IsLiteral || f.GetCustomAttribute<CompilerGeneratedAttribute>() is not null)
        {
            return false;
        }
        if (!f.IsInitOnly)
        {
            return true;
        }
        // A read-only reference to a collection still holds state that can change.
        return f.FieldType.IsArray || typeof(ICollection).IsAssignableFrom(f.FieldType)
            || (f.FieldType.IsGenericType && f.FieldType.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }

    private static bool Disturb(FieldInfo field, HeadlessHost host)
    {
        var value = field.GetValue(null);
        if (field.IsInitOnly)
        {
            if (value is IList list && !list.IsFixedSize)
            {
                list.Add(Sample(ElementType(field.FieldType), host));
                return true;
            }
            return false;
        }
        var replacement = value switch
        {
            null => Sample(field.FieldType, host),
            bool b => !b,
            int i => i + 12345,
            long l => l + 12345,
            float f => f + 1.5f,
            double d => d + 1.5,
            string s => s + "~changed",
            IList list when !list.IsFixedSize => AddTo(list, ElementType(field.FieldType), host),
            Array a => Array.CreateInstance(a.GetType().GetElementType()!, a.Length + 1),
            _ => field.FieldType.IsValueType ? null : Sample(field.FieldType, host),
        };
        if (replacement is null)
        {
            return false;
        }
        field.SetValue(null, replacement);
        return true;
    }

    private static object AddTo(IList list, Type elementType, HeadlessHost host)
    {
        list.Add(Sample(elementType, host));
        return list;
    }

    private static Type ElementType(Type t) =>
        t.IsArray ? t.GetElementType()! : t.IsGenericType ? t.GetGenericArguments()[0] : typeof(object);

    private static object? Sample(Type t, HeadlessHost host)
    {
        if (t == typeof(string))
        {
            return "~sample";
        }
        if (t == typeof(Korvane.Engine.Scene.SceneObject))
        {
            return host.Scene.Create("~probe");
        }
        if (t.IsValueType)
        {
            return Activator.CreateInstance(t);
        }
        return t.GetConstructor(Type.EmptyTypes) is not null && !t.IsAbstract ? Activator.CreateInstance(t) : null;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Describe)) + "]",
        Korvane.Engine.Scene.SceneObject o => "object:" + o.Name,
        _ => value.GetType().Name + "{" + string.Join(",", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Select(f => f.Name + "=" + DescribeShallow(f.GetValue(value)))) + "}",
    };

    private static string DescribeShallow(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.GetType().Name,
    };
}
