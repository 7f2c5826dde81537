namespace Halvane.Game.Shop.Views.Products;

/// <summary>Marks a product as popular or as the best value, and hides on any other.</summary>
public sealed class ProductTag() : Badge(Theme.Red)
{
    public void SetFlag(string flagType)
    {
        Active = flagType is ProductFlagType.BestValue or ProductFlagType.Popular;
        if (Active)
            (Color, Label.TextKey) = (flagType == ProductFlagType.BestValue ? Theme.Red : Theme.Teal, $"UI_Iap_{flagType}");
    }
}
