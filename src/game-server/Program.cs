/*
 * Starts the server: it checks the settings, loads the game's rules, opens the database and
 * creates the tables, then either prints the operator's list or serves HTTP. A request passes the
 * forwarded-headers step (if proxies are configured), the failure handler, the health check and
 * the rate limiter, and is then routed by its path segments to the books, accounts or payout
 * endpoint. The exit code is 2 for unusable settings or rules, 1 when the database cannot be
 * prepared, and 0 after a normal end.
 */
using System.Threading.RateLimiting;
using Glyphcomb.GameServer;
using Glyphcomb.GameServer.Accounts;
using Glyphcomb.GameServer.Books;
using Glyphcomb.GameServer.Storage;

// The game's account on a server: its books and the endpoint of the cash-out.
//   dotnet run --project src/game-server -- --urls http://127.0.0.1:5077 --db payouts.db
// --db takes a SQLite file (the default) or a PostgreSQL connection string ("Host=...;Database=...").
// --list prints the stored withdrawal requests for the operator and exits.
bool list = args.Contains("--list");
// Settings files sit beside the program; a relative --db path stays relative to where the server is started.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions
{
    Args = args.Where(a => a != "--list").ToArray(), ContentRootPath = AppContext.BaseDirectory,
});
// Get returns null when the section is missing, so the defaults in the settings class apply.
var settings = builder.Configuration.GetSection(PayoutSettings.Section).Get<PayoutSettings>() ?? new PayoutSettings();
var booksSettings = builder.Configuration.GetSection(BooksSettings.Section).Get<BooksSettings>() ?? new BooksSettings();
var accountsSettings = builder.Configuration.GetSection(AccountsSettings.Section).Get<AccountsSettings>() ?? new AccountsSettings();
if (accountsSettings.Problem() is { } accountsProblem)
{
    Console.Error.WriteLine(accountsProblem);
    return 2;
}
// The limiter's options are first used when a request arrives, so a bad value is caught here at
// the start instead.
if (settings.RateLimit < 1 || settings.RateWindowSeconds <= 0)
{
    Console.Error.WriteLine("Payout:RateLimit must be at least 1 and Payout:RateWindowSeconds above 0.");
    return 2;
}
if (settings.DatabasePoolSize < 1 || settings.SqliteBusySeconds < 1)
{
    Console.Error.WriteLine("Payout:DatabasePoolSize and Payout:SqliteBusySeconds must be at least 1.");
    return 2;
}
// Null means an entry could not be used; an empty result is fine and leaves forwarded headers off.
if (ServerSetup.Proxies(settings, out string? proxyError) is not { } proxies)
{
    Console.Error.WriteLine(proxyError);
    return 2;
}
GameRules rules;
VideoReceipts receipts;
try
{
    string content = booksSettings.Content.Length > 0 ? booksSettings.Content : Path.Combine(AppContext.BaseDirectory, "content");
    rules = GameRules.Load(content, booksSettings);
    // A key of 1 to 15 characters throws ArgumentException, caught below, and stops the start; an
    // empty key only leaves its network out.
    receipts = new VideoReceipts(booksSettings.ReceiptKeys);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or KeyNotFoundException
                              or InvalidOperationException or ArgumentException or InvalidDataException)
{
    Console.Error.WriteLine($"Cannot read the game's rules: {e.Message}");
    return 2;
}
// A connection string with a password is better given as the environment's Payout__Database than on the command line.
string database = builder.Configuration["db"] is { Length: > 0 } db ? db
    : builder.Configuration[PayoutSettings.Section + ":Database"] is { Length: > 0 } setting ? setting : "payouts.db";
// Disposed in reverse order at the end: first the store, then the database whose connections the
// PostgreSQL store borrows.
await using var books = Database.Open(database, settings.DatabasePoolSize, settings.SqliteBusySeconds);
await using IPayoutStore store = books.IsSqlite ? new SqlitePayoutStore(database, settings.SqliteBusySeconds) : new PostgresPayoutStore(books);
var booksStore = new BooksStore(books, new EntryJudge(rules, receipts), TimeProvider.System);
var accountsStore = new AccountsStore(books, accountsSettings, TimeProvider.System);
try
{
    // The tables must exist before the list is printed or a request is served. This runs at every
    // start, so creation has to tolerate tables that are already there.
    await store.CreateAsync(CancellationToken.None);
    await booksStore.CreateAsync(CancellationToken.None);
    await accountsStore.CreateAsync(CancellationToken.None);
}
catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException)
{
    Console.Error.WriteLine($"Cannot open the database ({store.Describe}): {e.Message}");
    return 1;
}

// Comes after the tables are created, so a new database lists zero requests, and before the web
// application is built, so no port is opened.
if (list) return await OperatorList.PrintAsync(store, Console.Out);

// The container does not dispose instances handed to it; the store stays owned by the await using
// above.
builder.Services.AddSingleton(store);
builder.Services.AddSingleton(settings);
builder.Services.AddSingleton(booksStore);
builder.Services.AddSingleton(rules);
builder.Services.AddSingleton<Answers>();
builder.Services.AddSingleton<WithdrawalCheck>();
builder.Services.AddSingleton<PayoutEndpoint>();
builder.Services.AddSingleton<BooksEndpoint>();
builder.Services.AddSingleton(accountsStore);
builder.Services.AddSingleton<AccountsEndpoint>();
// An upper bound for the whole server; the payout endpoint passes its own smaller limit when it
// reads a body.
builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 2 * BooksEndpoint.MaxBodyBytes);
builder.Services.AddRateLimiter(limiter =>
{
    // The framework's default would be 503. Requests are counted per client address in fixed
    // windows with no queue: at the defaults the 61st within a 10 s window is refused at once.
    // Clients without an address share one count.
    limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
    // Behind a trusted proxy the forwarded-headers step has already put the client's address here.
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
// Must run before the rate limiter, which counts by the address this step sets.
if (proxies.Count > 0) app.UseForwardedHeaders(ServerSetup.ForwardedFrom(proxies));
var answers = app.Services.GetRequiredService<Answers>();
// Sits ahead of the steps below so that it can answer what they throw.
app.Use(ServerSetup.AnswerFailures(answers));
// The service manager and load balancers ask here whether the server is up and its database answers.
app.Map("/health", health => health.Run(async context =>
{
    // Only whether the query completes matters: an absent node still counts as healthy.
    try { await store.GetAsync("health", context.RequestAborted); }
    catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or Npgsql.NpgsqlException)
    {
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        context.Response.Headers.RetryAfter = ServerSetup.RetryAfter;
        await context.Response.WriteAsync("database unavailable");
        return;
    }
    await context.Response.WriteAsync("ok");
}));
// Placed after /health, so probes use up no permits and are not refused, and before the endpoints,
// so a refused request does no work there.
app.UseRateLimiter();
// Resolving the endpoints now makes a missing dependency fail the start rather than the first
// request.
var payouts = app.Services.GetRequiredService<PayoutEndpoint>();
var ledger = app.Services.GetRequiredService<BooksEndpoint>();
var accounts = app.Services.GetRequiredService<AccountsEndpoint>();
app.Run(async context =>
{
    // The patterns match the exact number of segments: two for the books, three for the accounts.
    // Any other shape, even one starting with the books' segment, falls through to the payout
    // endpoint, which judges the path itself.
    var path = TreePath.FromRequest(context, out string? pathError);
    if (path == null) await answers.Error(context, StatusCodes.Status400BadRequest, pathError!, "(refused path)");
    else if (path.Segments is [BooksEndpoint.Segment, var inst]) await ledger.HandleAsync(context, inst);
    else if (path.Segments is [AccountsEndpoint.Segment, var member, var action]) await accounts.HandleAsync(context, member, action);
    else await payouts.HandleAsync(context, path);
});
app.Logger.LogInformation("Storing in {Store}; reads {Reads}; withdrawals {Withdrawals}; receipts from {Networks}", store.Describe,
    settings.ReadToken.Length > 0 ? "need the token" : "are off", booksSettings.CheckWithdrawals ? "need the books" : "are not checked",
    receipts.Networks.Count > 0 ? string.Join(", ", receipts.Networks) : "no network (video rewards are refused)");
// Returns once the host has shut down; the store and the database are disposed after that.
await app.RunAsync();
return 0;
