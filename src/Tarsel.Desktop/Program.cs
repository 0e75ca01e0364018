using Tarsel.Content;
using Tarsel.Desktop.Hosting;

return LaunchOptions.Run(args, options => GameHost.Run(options, world => ShippedGame.Boot(world)));
