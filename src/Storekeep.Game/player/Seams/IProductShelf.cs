namespace Storekeep.Player.Seams;

/// <summary>Equipment that holds products; told to destroy them when it is taken back.</summary>
public interface IProductShelf
{
    void DestroyAllProducts();
}
