/*
 * An unset value is 0, which means coin rather than none.
 */
namespace MergeDefense.Data;

public enum MoneyEnum
{
    none = -1,
    coin = 0,
    key = 1,
    piece = 2,
}
