namespace Korvane.Server;

/// <summary>Carries a push to the game clients of every instance that shares the store.</summary>
public interface IPushBus
{
    /// <summary>A push is a short notice; this also fits the database's notification payload.</summary>
    const int MaxBytes = 7000;

    /// <summary>Sends the message everywhere; returns how many clients of this instance it reached.</summary>
    Task<int> Push(string message);
}
