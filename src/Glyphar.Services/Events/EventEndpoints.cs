using Glyphar.Services.Http;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Events;

/// <summary>
/// The analytics collector: the game sends events signed in or not, so no token is asked; what a
/// stranger can store is bounded by the event's size, the requests per address and the daily budgets.
/// The game ignores the answer, and an answer without "permission-denied" is never sent again.
/// </summary>
public static class EventEndpoints
{
    public static IServiceCollection AddEvents(this IServiceCollection services) => services
        .AddSingleton<EventStore>()
        .AddSingleton<EventBudget>()
        .AddSingleton<IHousekeeping>(provider => provider.GetRequiredService<EventStore>());

    public static void MapEventEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.SendEvent, SendAsync).RequireRateLimiting(RequestLimits.Events);
    }

    private static async Task<Ok<Done>> SendAsync(GameEvent sent, HttpContext context, EventBudget budget, EventStore events)
    {
        budget.Spend(context, sent);
        await events.AddAsync(sent);
        return Done.Result();
    }
}
