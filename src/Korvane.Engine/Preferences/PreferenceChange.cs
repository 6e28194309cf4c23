namespace Korvane.Engine.Preferences;

/// <summary>One write of a batch: a string, int or float value for the key, or, with a null value, its removal.</summary>
public readonly record struct PreferenceChange(string Key, object? Value);
