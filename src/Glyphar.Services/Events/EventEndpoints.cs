namespace Glyphar.Services.Events;

public static class EventEndpoints
{
    public static IServiceCollection AddEvents(this IServiceCollection services) => services;

    public static void MapEventEndpoints(this WebApplication app)
    {
    }
}
