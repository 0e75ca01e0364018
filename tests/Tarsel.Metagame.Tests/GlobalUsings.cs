global using Tarsel.Common.Metagame.Core;
global using Tarsel.Common.Metagame.Core.Ids;
global using Tarsel.Common.Metagame.Core.Resources;
global using Tarsel.Common.Metagame.Core.Rewards;
global using Tarsel.Common.Metagame.State;
global using Tarsel.Common.Metagame.Utils;
global using Tarsel.Common.Metagame.Utils.Randomness;
