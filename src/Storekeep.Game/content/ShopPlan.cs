namespace Storekeep.Content;

/// <summary>The size and terms of one shop building.</summary>
/// <param name="Awning">Which of the palette's awning colours the shop wears.</param>
/// <param name="DeliverySide">+1 to put the delivery pad on the shop's right (local +X), -1 on its left.</param>
public sealed record ShopPlan(int ShopId, int RentPrice, float Width, float Depth, float BackRoomDepth, int Awning = 0, int DeliverySide = 1)
{
    public const float Height = 4.2f;
    public const float DoorWidth = 1.6f;
    public const float WallThickness = 0.3f;
}
