namespace Halvane.Platform.Store;

/// <summary>A product as the store knows it, with its latest purchase.</summary>
public sealed record Product(ProductDefinition Definition, ProductMetadata Metadata, bool IsAvailable = true)
{
    public string TransactionId { get; init; } = "";

    public string Receipt { get; init; } = "";
}

/// <param name="ListPrice">The configured price in US dollars, for a store that has no prices of its own.</param>
public sealed record ProductDefinition(string Id, string StoreSpecificId, bool IsConsumable, decimal ListPrice);

public sealed record ProductMetadata(string IsoCurrencyCode, decimal LocalizedPrice, string LocalizedPriceString);
