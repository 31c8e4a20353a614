/*
 * Gives each condition an explicit number, 0 to 20 without gaps or repeats, so moving a line
 * changes no value; an int cast from outside that range matches no member.
 */
namespace Velmora.AI;

/// <summary>The conditions a magic-book row narrows its candidates by, in the order they are applied.</summary>
public enum AIMagicbookType
{
    /// <summary>
    /// Being 0, this is also what an unset field of this type holds.
    /// </summary>
    HP_dich_nho_hon_damage = 0,
    dich_co_mana_lon_hon_2 = 1,
    dich_co_mana_lon_hon_3 = 2,
    dich_co_damage_lon_nhat = 3,
    dich_dang_tan_cong = 4,
    dich_co_mana_lon_nhat = 5,
    dich_co_vi_tri_cao_nhat = 6,
    dich_co_HP_duoi_300 = 7,
    dich_ra_dung_luon = 8,
    HP_dich_lon_hon_500 = 9,
    dich_co_vi_tri_2_3_lane = 10,
    tong_damage_dich_nho_hon_AI = 11,
    lane_co_dame_lon_nhat = 12,
    lane_co_so_luong_dich_lon_hon_2 = 13,
    co_la_dung = 14,
    dong_minh_co_HP_duoi_50 = 15,
    lane_co_tong_HP_dong_minh_cao_nhat = 16,
    mana_hien_tai_lon_hon_5 = 17,
    HP_than_nho_hon_50 = 18,
    vi_tri_sat_than_minh = 19,
    vung_sat_than_minh = 20,
}
