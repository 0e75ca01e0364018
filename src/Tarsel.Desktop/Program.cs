using Tarsel.Content;
using Tarsel.Content.Characters;
using Tarsel.Content.City;
using Tarsel.Content.Clips;
using Tarsel.Desktop.Hosting;

return LaunchOptions.Run(
    args,
    options =>
    {
        CityScene.Preload();
        HumanoidGraph.Preload();
        Cast.Preload();
        return GameHost.Run(options, world => ShippedGame.Boot(world));
    }
);
