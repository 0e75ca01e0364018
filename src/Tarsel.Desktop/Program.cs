using Tarsel.Desktop.Hosting;
using Tarsel.Engine.Drawing;

return LaunchOptions.Run(args, options => GameHost.Run(options, _ => new SceneObject("Camera").Add(new Camera())));
