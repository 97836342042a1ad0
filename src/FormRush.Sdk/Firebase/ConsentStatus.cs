/*
 * The answer stored per ConsentType, journalled as "granted" or "denied".
 */
namespace FormRush.Sdk.Firebase;

public enum ConsentStatus
{
    Granted,
    Denied,
}
