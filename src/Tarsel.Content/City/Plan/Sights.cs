namespace Tarsel.Content.City.Plan;

/// <summary>The measures of Chinatown's gate that its model and colliders share.</summary>
internal static class Gateway
{
    public const float PillarOffset = 10.4f;
    public const float RidgeHeight = 19.85f;
}

/// <summary>The measures of the big wheel on the pier.</summary>
internal static class BigWheel
{
    public const float Radius = 27;
    public const float HubHeight = 34;
}
