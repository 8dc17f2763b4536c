/*
 * Starts the game against the class's shared server, steps it until the title settles, then
 * expects a nickname popup, no title failure and no logged errors.
 */
namespace Korvath.Tests.Startup;

public sealed class SmokeStartupTests : IClassFixture<StartupServer>
{
    private readonly StartupServer server;

    public SmokeStartupTests(StartupServer server) => this.server = server;

    [Fact]
    public void New_player_reaches_the_nickname()
    {
        using var world = new StartupWorld(server);
        world.UntilTitleSettles();
        Assert.Equal(TitleFailure.None, world.Title!.LastFailure);
        Assert.NotNull(world.NamePop);
        Assert.Empty(world.Log.Errors);
    }
}
