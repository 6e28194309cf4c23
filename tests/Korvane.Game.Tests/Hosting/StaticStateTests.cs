/*
 * Uses reflection to prove that resetting the game's static state is complete. One test runs per
 * holder: it resets, notes how each mutable field reads, disturbs the fields, resets again and
 * compares. Two more tests guard the list itself: each marked class must be listed with its own
 * reset, and a class with mutable static fields must be marked. Disturb changes a field through
 * Changed, AddTo and Sample, which call one another to build values of whatever type they meet.
 * Describe turns values into text so that states can be compared.
 */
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
    /// <summary>
    /// Private fields must be included, because the backing field of an auto-property is private.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Reads the nullable annotations of a field, so that Disturb does not put null where the
    /// declaration forbids it.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>
    /// Hands out type names instead of types, one case per holder; the test looks each name up
    /// again in the game's assembly.
    /// </summary>
    public static IEnumerable<object[]> Holders() => StaticState.Holders().Select(t => new object[] { t.FullName! });

    [Theory]
    [MemberData(nameof(Holders))]
    public void Reset_restores_every_static_field(string typeName)
    {
        var host = new HeadlessHost();
        var type = typeof(StaticState).Assembly.GetType(typeName)!;
        // Building a host can itself set static state, such as the message folder, so the reset
        // comes after it and the snapshot shows the reset state.
        StaticState.ResetAll();
        var fields = type.GetFields(Statics).Where(IsMutableState).ToArray();
        // Text is kept rather than the values, since a collection changed in place would still
        // equal itself by reference.
        var initial = fields.ToDictionary(f => f.Name, f => Describe(f.GetValue(null)));

        // Only assignable fields can be set back at the end; reflection may not replace the object
        // in a read-only one.
        var originals = fields.Where(f => !f.IsInitOnly).Select(f => (Field: f, Value: f.GetValue(null))).ToList();
        try
        {
            var planted = new Dictionary<string, object?>();
            foreach (var field in fields)
            {
                var before = field.GetValue(null);
                Disturb(field, host);
                planted[field.Name] = field.GetValue(null);
                // Without this check a field that Disturb failed to change would pass the reset
                // test for nothing. A new opaque object reads the same as the old one, so there a
                // different instance is enough.
                Assert.True(initial[field.Name] != Describe(planted[field.Name]) || (IsOpaque(planted[field.Name]) && !ReferenceEquals(planted[field.Name], before)),
                    $"{type.Name}.{field.Name} ({field.FieldType.Name}) could not be disturbed, so its reset goes unchecked.");
            }
            StaticState.ResetAll();

            foreach (var field in fields)
            {
                var after = field.GetValue(null);
                // The text must match the first snapshot. An opaque value must also not be the
                // planted instance, which would read the same although the reset had skipped it.
                Assert.True(initial[field.Name] == Describe(after) && !(IsOpaque(after) && ReferenceEquals(after, planted[field.Name])),
                    $"{type.Name}.{field.Name} is not put back by ResetState().");
            }
        }
        finally
        {
            // A failed check must not leave planted values for the tests after it.
            foreach (var (field, value) in originals)
            {
                field.SetValue(null, value);
            }
        }
    }

    [Fact]
    public void The_reset_list_names_every_holder_once_with_its_own_reset()
    {
        var marked = typeof(StaticState).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<StaticStateAttribute>() is not null)
            .Select(t => t.FullName!)
            .Order();
        // Both sides are sorted and compared as sequences, so a holder that is missing, unmarked
        // or listed twice fails.
        Assert.Equal(marked, StaticState.Resets.Select(r => r.Holder.FullName!).Order());
        // Catches an entry that pairs one holder with the reset of another class, which the
        // comparison of names above cannot see.
        Assert.All(StaticState.Resets, r => Assert.Equal((r.Holder, "ResetState"), (r.Reset.Method.DeclaringType, r.Reset.Method.Name)));
    }

    [Fact]
    public void Every_class_with_mutable_static_state_is_a_holder()
    {
        // Classes made by the compiler are left out, since their static caches for lambdas are not
        // game state, and so are enums.
        var offenders = typeof(StaticState).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && !t.IsEnum)
            .Where(t => t.GetCustomAttribute<StaticStateAttribute>() is null)
            .Where(t => t.GetFields(Statics).Any(IsMutableState))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>A field that can change while the game runs, an auto-property's backing field included.</summary>
    private static bool IsMutableState(FieldInfo f)
    {
        if (f.IsLiteral)
        {
            return false;
        }
        // An assignable field counts whatever its type. A read-only one counts only if it holds a
        // collection; the generic test below is needed for types such as HashSet, which do not
        // implement the plain ICollection.
        if (!f.IsInitOnly)
        {
            return true;
        }
        // A read-only reference to a collection still holds state that can change.
        return f.FieldType.IsArray || typeof(ICollection).IsAssignableFrom(f.FieldType)
            || (f.FieldType.IsGenericType && f.FieldType.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }

    /// <summary>An object that reads as its type only: the check tells such values apart by identity.</summary>
    private static bool IsOpaque(object? value) =>
        value is not (null or ValueType or string or IEnumerable or Korvane.Engine.Scene.SceneObject);

    private static void Disturb(FieldInfo field, HeadlessHost host)
    {
        var value = field.GetValue(null);
        // A read-only field keeps its object for good, so the only change possible is one more
        // element inside it.
        if (field.IsInitOnly)
        {
            AddTo(value!, host);
            return;
        }
        // A field that may hold nothing loses its object; one that may not gets a fresh one.
        field.SetValue(null, IsOpaque(value)
            ? Nullability.Create(field).WriteState == NullabilityState.NotNull ? Sample(value!.GetType(), host) : null
            : Changed(value, field.FieldType, host));
    }

    /// <summary>A value that reads differently from <paramref name="value"/>; collections are changed in place.</summary>
    private static object? Changed(object? value, Type type, HeadlessHost host)
    {
        // The order of the cases matters: strings and arrays are also IEnumerable, and bool is
        // also a convertible primitive, so each must be caught before the broader case.
        switch (value)
        {
            case null:
                return Sample(type, host);
            case string s:
                return s + "~changed";
            case bool b:
                return !b;
            case Enum e:
                var values = Enum.GetValues(type).Cast<object>().ToList();
                // Takes the next declared value and wraps at the end: from the last of three, (2 +
                // 1) % 3 = 0. An enum with a single value gets the undeclared number after it.
                return values.Count > 1 ? values[(values.IndexOf(e) + 1) % values.Count] : Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1);
            case DateTime d:
                return d.AddDays(1);
            case TimeSpan t:
                return t + TimeSpan.FromHours(1);
            case IConvertible when type.IsPrimitive:
                // Goes through double so that one line serves the numeric types: 3 becomes 10. An
                // integer within 7 of its type's maximum would overflow and throw.
                return Convert.ChangeType(Convert.ToDouble(value, CultureInfo.InvariantCulture) + 7, type, CultureInfo.InvariantCulture);
            case Array a:
                // The extra element alone makes the text differ, so the old contents need not be
                // copied.
                return Array.CreateInstance(type.GetElementType()!, a.Length + 1);
            case IEnumerable when IsGrowable(type) || IsGrowable(value.GetType()):
                AddTo(value, host);
                return value;
            // A reference type that cannot grow is changed by losing its object.
            case not ValueType:
                return null;
            default:
                // A struct is changed on a boxed copy.
                var field = value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
                // One changed field is enough, because Describe prints the struct's instance
                // fields. A struct without fields would already have thrown at First.
                field.SetValue(value, Changed(field.GetValue(value), field.FieldType, host));
                return value;
        }
    }

    private static bool IsGrowable(Type type) => typeof(IEnumerable).IsAssignableFrom(type) && !type.IsArray && GrowMethod(type) is not null;

    /// <summary>
    /// One parameter fits lists, sets, queues and stacks; two fit the key and value of a
    /// dictionary.
    /// </summary>
    private static MethodInfo? GrowMethod(Type type) =>
        type.GetMethods().FirstOrDefault(m => m.Name is "Add" or "Enqueue" or "Push" && m.GetParameters().Length is 1 or 2);

    private static void AddTo(object collection, HeadlessHost host)
    {
        var add = GrowMethod(collection.GetType())!;
        // The sample is the same on each call, so a set that already held it would not change, and
        // the check in the reset test would report that.
        add.Invoke(collection, add.GetParameters().Select(p => Sample(p.ParameterType, host)).ToArray());
    }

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
            // Starts from the default and changes it, so the sample differs from an untouched
            // value: an int gives 7.
            return Changed(Activator.CreateInstance(t), t, host);
        }
        if (t == typeof(Thread))
        {
            // Thread has no constructor without parameters, so it gets an empty body; it is not
            // started.
            return new Thread(() => { });
        }
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            // Builds a delegate for whatever signature the type has: it ignores its arguments and
            // returns the default of the return type.
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
            return System.Linq.Expressions.Expression.Lambda(t, System.Linq.Expressions.Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (t.IsAbstract || t.IsInterface)
        {
            // Takes the first concrete type that fits, from the type's own assembly and then the
            // game's; First throws if there is none.
            var concrete = t.Assembly.GetTypes().Concat(typeof(StaticState).Assembly.GetTypes())
                .First(c => t.IsAssignableFrom(c) && !c.IsAbstract && !c.IsInterface);
            return Sample(concrete, host);
        }
        if (t.IsArray)
        {
            return Array.CreateInstance(t.GetElementType()!, 1);
        }
        if (IsGrowable(t) && !t.IsAbstract && !t.IsInterface)
        {
            var collection = Activator.CreateInstance(t)!;
            // An empty collection would read like a freshly reset one, so it gets an element: a
            // list of int reads as [7].
            AddTo(collection, host);
            return collection;
        }
        // Components and the runtime are only made by the scene; a bare instance still reads as "not null".
        return t.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(t) : RuntimeHelpers.GetUninitializedObject(t);
    }

    /// <summary>
    /// The quotes keep the text "null" apart from a null reference. Strings must come before
    /// IEnumerable, and bool has its own case because it is not IFormattable.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Describe)) + "]",
        Korvane.Engine.Scene.SceneObject o => "object:" + o.Name,
        ValueType => value.GetType().Name + "{" + string.Join(",", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.Name + "=" + DescribeShallow(f.GetValue(value)))) + "}",
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Used for the fields of a struct. It does not descend further, so a nested object or
    /// collection reads as its type name only and the description always ends.
    /// </summary>
    private static string DescribeShallow(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.GetType().Name,
    };
}
