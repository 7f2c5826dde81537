/*
 * Receives an attribution service's results as text, with separate methods for success and failure
 * of each kind.
 */
namespace Halvane.Platform.Tracking;

public interface IAttributionListener
{
    void OnConversionDataSuccess(string data);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string data);

    void OnAppOpenAttributionFailure(string error);

    void DidFinishValidateReceipt(string result);

    void DidFinishValidateReceiptWithError(string error);
}
