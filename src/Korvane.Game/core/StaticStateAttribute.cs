namespace Korvane.Game.Core;

/// <summary>
/// Marks a class whose static fields hold game state for the whole run. It must have a static
/// <c>ResetState()</c> that puts every one of them back to its initial value, listed in
/// <see cref="StaticState.Resets"/>; <see cref="StaticState.ResetAll"/> calls it before each scene is built.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaticStateAttribute : Attribute;
