/*
 * Validates three option sections with one class, one Validate overload for each. Every overload
 * returns at the first problem, with a message that names the setting. The storage check looks
 * only at the database in use, and the daily check tries the same decoding that StartupTasks
 * relies on.
 */
using System.Net;
using Concentric.Server.Options;
using Concentric.Server.Tickets;
using Microsoft.Extensions.Options;
using Npgsql;

namespace Concentric.Server.Hosting;

/// <summary>The checks of the settings that attributes cannot say; a bad setting stops the start with its name.</summary>
internal sealed class OptionsChecks : IValidateOptions<ServerOptions>, IValidateOptions<StorageOptions>, IValidateOptions<DailyOptions>
{
    public ValidateOptionsResult Validate(string? name, ServerOptions o)
    {
        if (string.IsNullOrWhiteSpace(o.DataFolder)) return ValidateOptionsResult.Fail("Server:DataFolder is empty");
        foreach (var proxy in o.TrustedProxies)
            if (!IPAddress.TryParse(proxy, out _)) return ValidateOptionsResult.Fail($"Server:TrustedProxies holds \"{proxy}\", which is not an IP address");
        return ValidateOptionsResult.Success;
    }

    public ValidateOptionsResult Validate(string? name, StorageOptions o)
    {
        if (o.UsesPostgres)
        {
            try
            {
                // Parses without connecting; the constructor throws ArgumentException on text it
                // cannot read, which becomes a failure below.
                var builder = new NpgsqlConnectionStringBuilder(o.Postgres);
                if (string.IsNullOrEmpty(builder.Host)) return ValidateOptionsResult.Fail("Storage:Postgres names no Host");
            }
            catch (ArgumentException e)
            {
                return ValidateOptionsResult.Fail("Storage:Postgres is not a connection string: " + e.Message);
            }
        }
        else if (string.IsNullOrWhiteSpace(o.SqliteFile)) return ValidateOptionsResult.Fail("Storage:SqliteFile is empty");
        return ValidateOptionsResult.Success;
    }

    public ValidateOptionsResult Validate(string? name, DailyOptions o)
    {
        // A blank secret is valid, because StartupTasks then takes one from the database or the
        // data folder.
        if (string.IsNullOrWhiteSpace(o.Secret)) return ValidateOptionsResult.Success;
        try
        {
            // The decoded bytes are dropped; only whether decoding throws matters here.
            DailySecretFile.Decode(o.Secret, "Daily:Secret");
            return ValidateOptionsResult.Success;
        }
        catch (InvalidDataException e)
        {
            return ValidateOptionsResult.Fail(e.Message);
        }
    }
}
