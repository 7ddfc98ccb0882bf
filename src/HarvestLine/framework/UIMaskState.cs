/*
 * Names two mask states; an unset field reads as None, the zero value.
 */
namespace HarvestLine.Framework;

public enum UIMaskState
{
    None = 0,
    Use = 1,
}
