namespace Korvane.Engine.Scene;

/// <summary>
/// A value inside a component that holds scene references of its own (such as a listener list). A template copy
/// asks it for a separate copy whose references are passed through <c>remap</c>, so the copy points at the copied
/// tree and never shares the value with its template.
/// </summary>
public interface ICopiedWithTemplate
{
    object CopyWithTemplate(Func<object, object> remap);
}
