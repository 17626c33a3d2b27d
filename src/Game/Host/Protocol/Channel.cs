/*
 * Lists the channels a host answer can name; ChannelReader matches member names letter for letter,
 * so renaming one makes answers with the old name fail.
 */
namespace Parabola.Game.Host.Protocol;

/// <summary>Distribution channels; the numbers are the stored values.</summary>
public enum Channel
{
    /// <summary>
    /// Also the value read when an answer has no channelName key.
    /// </summary>
    Null = 0,
    vivo = 1,
    huawei = 2,
    huawei_o = 3,
    huawei_blank = 4,
    test = 5,
    xiaomi = 6,
    oppo = 7,
    honor = 8,
    honor_o = 9,
    douyin = 10,
    douyin_rpk = 11,
    vivo_rpk = 12,
    vivo_o_rpk = 13,
    oppo_rpk = 14,
    oppo_o_rpk = 15,
    xiaomi_rpk = 16,
    xiaomi_o_rpk = 17,
    huawei_rpk = 18,
    huawei_o_rpk = 19,
    honor_rpk = 20,
    honor_o_rpk = 21,
    google = 22,
    g233 = 23,
    wx = 24,
    other = 25,
}
