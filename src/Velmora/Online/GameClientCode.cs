namespace Velmora;

/// <summary>
/// Result codes of the game server, carried in the reply envelope's "code". The services also use
/// SUCCESS, ERROR_PARAM and NOT_EXIST for outcomes they decide on the client side.
/// </summary>
public enum GameClientCode
{
    FAIL = 0,
    SUCCESS = 1,
    REQUIRE_AUTHENTICATION = 2,
    ERROR_PARAM = 3,
    HEADER_ERROR = 4,
    SERIALIZE_DATA_FAIL = 5,
    DATA_NULL = 6,
    NOT_FOUND = 7,
    DATABASE_ERROR = 8,
    DATA_IS_RECEIVED = 9,
    USER_LOCK = 10,
    ERROR_TIME = 11,
    NOT_ENOUGH_CURRENCY = 12,
    NOT_AVAILABLE = 13,
    EXIST = 14,
    NOT_EXIST = 15,
    NOT_IMPLEMENT = 16,
    LIMIT_NUMBER = 17,
    DESERIALIZE_DATA_FAIL = 18,
    NOT_INITIALIZE = 19,
    NOT_ENOUGH = 20,
    INTERNAL_SERVER_ERROR = 21,
    FORBIDDEN = 22,
    CANCELED = 23,
    NOT_ENOUGH_REMAIN = 24,
    COMPLETE = 25,
    NOT_COMPLETE = 26,
    IS_OPERATOR = 27,
    SERVER_MAINTAIN = 28,
    FULL_SLOT = 29,
    LIMIT_REACHED = 30,
}
