using System.Threading.RateLimiting;
using Glyphcomb.GameServer;
using Microsoft.AspNetCore.RateLimiting;

// The payout endpoint of the game's cash-out:
//   dotnet run --project src/game-server -- --urls http://127.0.0.1:5077 --db payouts.db
// --db takes a SQLite file (the default) or a PostgreSQL connection string ("Host=...;Database=...").
// --list prints the stored withdrawal requests for the operator and exits.
bool list = args.Contains("--list");
// Settings files sit beside the program; a relative --db path stays relative to where the server is started.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions
{
    Args = args.Where(a => a != "--list").ToArray(), ContentRootPath = AppContext.BaseDirectory,
});
var settings = builder.Configuration.GetSection(PayoutSettings.Section).Get<PayoutSettings>() ?? new PayoutSettings();
if (settings.RateLimit < 1 || settings.RateWindowSeconds <= 0)
{
    Console.Error.WriteLine("Payout:RateLimit must be at least 1 and Payout:RateWindowSeconds above 0.");
    return 2;
}
// A connection string with a password is better given as the environment's Payout__Database than on the command line.
string database = builder.Configuration["db"] is { Length: > 0 } db ? db
    : builder.Configuration[PayoutSettings.Section + ":Database"] is { Length: > 0 } setting ? setting : "payouts.db";
await using IPayoutStore store = StoreFor(database);
try
{
    await store.CreateAsync(CancellationToken.None);
}
catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException)
{
    Console.Error.WriteLine($"Cannot open the database ({store.Describe}): {e.Message}");
    return 1;
}

if (list) return await OperatorList.PrintAsync(store, Console.Out);

builder.Services.AddSingleton(store);
builder.Services.AddSingleton(settings);
builder.Services.AddSingleton<PayoutEndpoint>();
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 2 * PayoutSettings.MaxBodyBytes);
builder.Services.AddRateLimiter(limiter =>
{
    limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
    limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = settings.RateLimit, Window = TimeSpan.FromSeconds(settings.RateWindowSeconds), QueueLimit = 0,
        }));
    limiter.OnRejected = async (rejected, cancel) =>
    {
        rejected.HttpContext.Response.ContentType = "application/json; charset=utf-8";
        await rejected.HttpContext.Response.WriteAsync("{\"error\":\"too many requests\"}", cancel);
    };
});

var app = builder.Build();
// The service manager and load balancers ask here whether the server is up and its database answers.
app.Map("/health", health => health.Run(async context =>
{
    try { await store.GetAsync("health", context.RequestAborted); }
    catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException)
    {
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        await context.Response.WriteAsync("database unavailable");
        return;
    }
    await context.Response.WriteAsync("ok");
}));
app.UseRateLimiter();
var endpoint = app.Services.GetRequiredService<PayoutEndpoint>();
app.Run(endpoint.HandleAsync);
app.Logger.LogInformation("Storing in {Store}; reads {Reads}", store.Describe, settings.ReadToken.Length > 0 ? "need the token" : "are off");
await app.RunAsync();
return 0;

static IPayoutStore StoreFor(string database) =>
    database.Contains('=') ? new PostgresPayoutStore(database) : new SqlitePayoutStore(database);
