/*
 * Builds the server from the command line, runs it until shutdown, then disposes it.
 */
using Korvane.Server;

await using var server = ReferenceServer.Build(args);
await server.RunAsync();
