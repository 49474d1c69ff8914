namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>
/// Firebase Messaging. A handler subscribed after the token was issued still receives it, so the
/// order of start-up never loses the token.
/// </summary>
public interface IFirebaseMessaging
{
    event Action<string>? TokenReceived;

    event Action<MessagingMessage>? MessageReceived;
}
