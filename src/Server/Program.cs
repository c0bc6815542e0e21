using Concentric.Server;

await ServerApp.Create(args).RunAsync();

/// <summary>The server's entry point; named so the tests can start it in process.</summary>
public partial class Program;
