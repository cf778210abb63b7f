/*
 * Keeps an unknown user and a wrong password apart as outcomes.
 */
namespace LocalServer.Data;

public enum PasswordCheck
{
    Ok,
    UnknownUser,
    WrongPassword,
}
