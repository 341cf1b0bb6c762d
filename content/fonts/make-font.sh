#!/usr/bin/env bash
# Rebuilds the game's UI font from Debian's WenQuanYi Micro Hei:
#   charset.txt              the characters the font keeps (UTF-8, one line)
#   wqy-microhei-subset.ttf  the subset itself (TrueType outlines)
#
# Needs the Debian packages fonts-wqy-microhei (the source font), fonttools
# (pyftsubset) and python3-fonttools. Run from anywhere:
#   bash content/fonts/make-font.sh
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
src="${WQY_TTC:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
py="${PYTHON:-/usr/bin/python3}"

"$py" - "$src" "$here/charset.txt" <<'PY'
import sys
from fontTools.ttLib import TTCollection

src, out = sys.argv[1], sys.argv[2]
cmap = TTCollection(src).fonts[0].getBestCmap()   # face 0: WenQuanYi Micro Hei

# Words and phrases of the game's screens, captions and level hints. Every
# character here must be in the font: a missing one stops the build.
words = """
关卡 金币 金币减十 金币不足 钥匙 撤回 跳过 皮肤 商店 提示 下一关 继续 领取 免费
视频 看视频 解锁 购买 选择 已拥有 恭喜 过关 完成 宝箱 礼物 设置 声音 音乐 开 关
返回 重试 重新开始 确定 取消 奖励 获得 拖动 画线 停车 车位 颜色 绿 红 蓝 黄 紫 橙
粉 白 黑 灰 每 个 次 的 了 一 二 三 四 五 六 七 八 九 十 百 千 万 零 两 你 我 他
把 从 到 在 上 下 左 右 前 后 不 没 有 是 可 以 能 要 再 试 好 请 点 击 按 住 开始
结束 暂停 时间 分 秒 等 级 新 车 辆 路 线 条 障碍 箱 墙 花园 跑 撞 车祸 小心 别 碰
注意 同时 先 后 绕 远 近 快 慢 等待 绕开 避开 让 路口 交叉 弯 直 转 向 停车场
车道 起点 终点 出发 到达 通过 顺序 依次 一起 一辆 两辆 所有 全部 手指 划 画 拖
松开 放开 挡住 堵住 不要 不能 必须 只有 然后 最后 首先 接着 等到 之后 之前 再走
绕过 穿过 经过 掉头 转弯 直行 对应 相同 同色 同一 各自 自己 位置 方向 距离 路线
路径 轨迹 空位 车库 树 草地 草坪 石头 栏杆 桥 门 房子 小车 汽车 卡车 跑车 赛车
每关 第 级别 难度 简单 困难 挑战 成功 失败 再来 再玩 玩 游戏 教程 帮助 加油
太棒了 真棒 厉害 完美 哇 哦 啊 呀 吧 呢 吗 啦 嗯 噢 哈 耶 还 差 一点 就 差一点
剩余 剩下 次数 机会 收集 拿到 得到 捡 金色 三把 打开 礼包 每日 签到
双倍 翻倍 倍 额外 加 减 共 已 未 拥有 使用 装备 当前 选中 价格 需要 不够 足够
观看 广告 网络 稍后 退出 确认 是否 离开 保存 进度 加载 中 音效 振动
开启 关闭 版本 语言 中文 英文 分享 评分 隐私 协议 更多 新车 新皮肤 全新 即将
"""
required = set("".join(words.split()))

keep = set()
keep.update(chr(c) for c in range(0x20, 0x7F))          # printable ASCII
keep.update(chr(c) for c in range(0xA1, 0x100) if c != 0xAD)  # Latin-1 (no soft hyphen)
keep.update("\u00A0‐‑–—―‘’‚“”„†‡•…‰′″‹›※€™"            # general punctuation
            "←↑→↓↔√∞≈≠≤≥−±×÷°πΩμ"                       # arrows, maths
            "■□▲△▼▽◆◇○◎●★☆♀♂♪♫✓✔✗✘")                  # shapes and marks
keep.update(chr(c) for c in range(0x3000, 0x3040))      # CJK symbols and punctuation
keep.update(chr(c) for c in range(0xFF01, 0xFF5F))      # fullwidth ASCII forms
keep.update(chr(c) for c in range(0xFFE0, 0xFFE7))      # fullwidth signs (￥ …)

# GB2312 level 1: the 3755 most common simplified Chinese characters
# (rows 0xB0-0xD7 of the GB2312 code table).
for hi in range(0xB0, 0xD8):
    for lo in range(0xA1, 0xFF):
        try:
            keep.add(bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass

missing = sorted(c for c in required if ord(c) not in cmap)
if missing:
    sys.exit("font lacks required characters: " + "".join(missing))
keep |= required
# Optional extras the face does not draw are left out, so that every
# character listed in charset.txt has a real glyph in the subset.
chars = sorted((c for c in keep if ord(c) in cmap), key=ord)
with open(out, "w", encoding="utf-8", newline="") as f:
    f.write("".join(chars))
print(f"charset.txt: {len(chars)} characters "
      f"({sum(1 for c in chars if 0x4E00 <= ord(c) <= 0x9FFF)} hanzi)")
PY

pyftsubset "$src" --font-number=0 \
  --text-file="$here/charset.txt" \
  --name-IDs='*' --name-languages='*' \
  --notdef-outline \
  --output-file="$here/wqy-microhei-subset.ttf"

ls -l "$here/wqy-microhei-subset.ttf"
