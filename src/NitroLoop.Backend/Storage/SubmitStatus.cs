/*
 * Tells apart submissions that counted, failed the check or hit a limit.
 */
namespace NitroLoop.Backend.Storage;

internal enum SubmitStatus
{
    Accepted,
    Refused,
    PlayerLimit,
    AddressLimit,
}
