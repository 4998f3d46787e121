/*
 * Shows that a server address belongs to one world: three hosts run side by side, two with an
 * address and one without, and a component in each reports what it finds.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Backend;

public sealed class ServerAddressTests
{
    private sealed class AddressReader : Component
    {
        public string? Seen { get; private set; }

        /// <summary>
        /// "none" marks an update that found no address, while null would mean that no update ran.
        /// </summary>
        protected override void Update() => Seen = ServerAddress.In(World)?.BaseAddress ?? "none";
    }

    [Fact]
    public void Each_game_talks_to_the_server_its_world_was_given_and_a_game_without_one_to_none()
    {
        using var school = new HeadlessHost();
        using var home = new HeadlessHost();
        using var offline = new HeadlessHost();
        ServerAddress.Use(school.World, new ServerAddress("http://glyphar.school.example:8080"));
        ServerAddress.Use(home.World, new ServerAddress("http://127.0.0.1:40123"));
        // ToList creates the readers now; left lazy, they would be created only in the assertion,
        // after the frames had run.
        var readers = new[] { school, home, offline }.Select(h => h.World.CreateObject("reader").AddComponent<AddressReader>()).ToList();

        foreach (var host in new[] { school, home, offline })
        {
            host.RunFrames(1);
        }

        Assert.Equal(["http://glyphar.school.example:8080", "http://127.0.0.1:40123", "none"], readers.Select(r => r.Seen));
    }
}
