using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>
/// Before the pages open: the store's tables, then the admin token. At the first start of a store a token is
/// generated, its hash kept in the store and the token itself printed once; <c>--admin-token</c> overrides it.
/// </summary>
public sealed class StoreStartup(IServerStore store, AdminToken token, IOptions<ServerOptions> options, ILogger<StoreStartup> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.Prepare(cancellationToken);
        log.LogInformation("Keeping the accounts' data in {Store}", store.Description);
        if (options.Value.AdminToken is { Length: > 0 } given)
        {
            if (given.Length < AccountKey.MinLength)
            {
                throw new InvalidOperationException($"The admin token must be at least {AccountKey.MinLength} characters.");
            }
            token.Use(AccountKey.Hash(given));
            return;
        }
        var generated = AdminToken.Generate();
        var hash = AccountKey.Hash(generated);
        var kept = await store.SettingOrAdd(AdminToken.SettingName, hash);
        if (kept == hash)
        {
            // Printed, not logged: it is shown this once and kept nowhere in the clear.
            Console.WriteLine($"Admin token (shown only now; send it in the {AdminToken.Header} header): {generated}");
        }
        token.Use(kept);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
