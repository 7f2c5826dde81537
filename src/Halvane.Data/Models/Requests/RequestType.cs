/*
 * These strings are compared with the RequestType property of a request. UserRequest and
 * UserDeliverRequest have a string property of the same name, so code inside them must qualify
 * this class. TotalArtifact has the same text in RequestDataType.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>What a request asks for.</summary>
public static class RequestType
{
    public const string BuyArtifact = "BuyArtifact";
    public const string SellArtifact = "SellArtifact";
    public const string Explore = "Explore";
    public const string PlaceArtifact = "PlaceArtifact";
    public const string PlaceArtifactSet = "PlaceArtifactSet";
    public const string PayLoan = "PayLoan";
    public const string TapVisitor = "TapVisitor";
    public const string DeliverArtifact = "DeliverArtifact";
    public const string UpgradeMuseum = "UpgradeMuseum";
    public const string ThiefSteal = "ThiefSteal";
    public const string RetrieveArtifact = "RetrieveArtifact";
    public const string EnterAuction = "EnterAuction";
    public const string TotalArtifact = "TotalArtifact";
}
