using Mookal.Engine;

/// <summary>What the pages and the camera need to know of a shop category.</summary>
public interface IShopCategory
{
    /// <summary>Where the camera goes while the category is open; none leaves it where it is.</summary>
    Transform? Viewpoint { get; }
    /// <summary>While the category is open the dressing room is shown.</summary>
    bool RequireDressingRoom { get; }
}

/// <summary>What the pages and the camera need to hear of the customisation shop: a category opened, and the shop closed.</summary>
public interface IShopSession
{
    event Action<IShopCategory>? OpenedWithCategory;
    event Action? Closed;
}
