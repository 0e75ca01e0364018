global using Tarsel.Common.Metagame.Core;
global using Tarsel.Common.Metagame.Core.Ids;
global using Tarsel.Common.Metagame.Core.Info;
global using Tarsel.Common.Metagame.Core.Resources;
global using Tarsel.Common.Metagame.Core.Rewards;
global using Tarsel.Common.Metagame.Signals;
global using Tarsel.Common.Metagame.Utils;
global using Tarsel.Common.Metagame.Utils.Randomness;
