/*
 * Pings the store on each GET and turns the outcome into a status code. Only a DbException counts
 * as the store being away; another exception goes to the general error handler.
 */
using Velquist.Server.Storage;

namespace Velquist.Server.Host;

/// <summary>"/healthz" for a load balancer: 200 when this server can reach its store, 503 when not.</summary>
public static class HealthRoute
{
    public const string Path = "/healthz";

    public static void MapHealth(this WebApplication app) => app.MapGet(Path, async (IServerStore store, ILogger<IServerStore> log, CancellationToken cancel) =>
    {
        try
        {
            await store.PingAsync(cancel);
            return Results.Json(new { status = "ok" });
        }
        catch (System.Data.Common.DbException e)
        {
            // The reason is logged, not sent to the caller.
            log.LogWarning("health: the store does not answer: {Reason}", e.Message);
            return Results.Json(new { status = "fail", message = "存储不可用" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    });
}
