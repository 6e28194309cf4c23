namespace Korvane.Game.Saving;

/// <summary>
/// Groups the saves of one change the player makes (a research, a sale, a trade, an opened chest, the daily
/// gift): inside <see cref="Run"/>, each holder's save is written once, when the change is complete, instead of
/// after every step of it. This is the one place that decides how such a group reaches the preference store.
/// </summary>
[StaticState]
public static class SaveBatch
{
    private static int _depth;
    private static List<Action> _pending = new();

    /// <summary>Runs <paramref name="change"/>; the saves asked for during it are written when it ends.</summary>
    public static void Run(Action change)
    {
        _depth++;
        try
        {
            change();
        }
        finally
        {
            _depth--;
            if (_depth == 0)
            {
                Flush();
            }
        }
    }

    /// <summary>Writes at once outside a batch; inside one, once when the batch ends, however often asked.</summary>
    public static void Write(Action save)
    {
        if (_depth == 0)
        {
            save();
        }
        else if (!_pending.Contains(save))
        {
            _pending.Add(save);
        }
    }

    private static void Flush()
    {
        var saves = _pending;
        _pending = new();
        foreach (var save in saves)
        {
            save();
        }
    }

    internal static void ResetState()
    {
        _depth = 0;
        _pending = new();
    }
}
