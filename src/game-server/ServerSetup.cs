using System.Net;
using Glyphcomb.GameServer.Storage;
using Microsoft.AspNetCore.HttpOverrides;

namespace Glyphcomb.GameServer;

/// <summary>The parts of the request pipeline that stand before the endpoints: whose forwarded address is believed,
/// and the answer to whatever an endpoint did not answer itself.</summary>
public static class ServerSetup
{
    /// <summary>The seconds a client is asked to wait when the database cannot serve: about as long as a restart takes.</summary>
    public const string RetryAfter = "5";

    /// <summary>The trusted proxies' addresses and networks from the settings, or null with the reason one is not readable.</summary>
    public static List<System.Net.IPNetwork>? Proxies(PayoutSettings settings, out string? error)
    {
        error = null;
        var trusted = new List<System.Net.IPNetwork>();
        foreach (var proxy in settings.KnownProxies)
        {
            if (!IPAddress.TryParse(proxy, out var address))
            {
                error = $"Payout:KnownProxies holds \"{proxy}\", which is not an IP address.";
                return null;
            }
            trusted.Add(new System.Net.IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128));
        }
        foreach (var network in settings.KnownNetworks)
        {
            if (!System.Net.IPNetwork.TryParse(network, out var parsed))
            {
                error = $"Payout:KnownNetworks holds \"{network}\", which is not a network such as 10.0.0.0/8.";
                return null;
            }
            trusted.Add(parsed);
        }
        return trusted;
    }

    /// <summary>X-Forwarded-For believed from <paramref name="trusted"/> only: the framework's default trust of
    /// loopback is cleared, so a client on this machine cannot name another address either.</summary>
    public static ForwardedHeadersOptions ForwardedFrom(IEnumerable<System.Net.IPNetwork> trusted)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in trusted) options.KnownIPNetworks.Add(network);
        return options;
    }

    /// <summary>
    /// What an endpoint did not answer itself: a database that is down, restarting, unreachable or full is 503 with
    /// Retry-After, so the game tries again later and never takes it for a refusal; a request the server cannot read
    /// is the status Kestrel gives it; anything else is a 500 with a JSON error. Each is one line of the request log.
    /// A client that went away is answered nothing.
    /// </summary>
    public static Func<HttpContext, RequestDelegate, Task> AnswerFailures(Answers answers) => async (context, next) =>
    {
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            context.Response.Clear();
            string shown = TreePath.FromRequest(context, out _)?.ToString() ?? "(refused path)";
            if (Database.IsUnavailable(e))
            {
                context.Response.Headers.RetryAfter = RetryAfter;
                await answers.Error(context, StatusCodes.Status503ServiceUnavailable, "the database cannot serve now; try again later", shown,
                    "the database cannot serve: " + e.Message);
            }
            else if (e is BadHttpRequestException bad) await answers.Error(context, bad.StatusCode, "the request cannot be read: " + bad.Message, shown);
            else await answers.Failed(context, shown, e);
        }
    };
}
