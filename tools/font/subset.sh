#!/usr/bin/env bash
# Builds the game's font: the bold Simplified Chinese face of Noto Sans CJK cut down to
# the characters the game can show, plus the charset the desktop backend rasterises.
#
#   bash tools/font/subset.sh
#
# Needs Debian's fonts-noto-cjk, python3-fonttools and the .NET SDK. NOTO_CJK_BOLD overrides the
# collection's path, NOTO_CJK_SC_INDEX the index of the SC face inside it.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
fonts="$root/assets/fonts"
source_font="${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
face_index="${NOTO_CJK_SC_INDEX:-2}"
out_font="$fonts/parabola-sc-bold.otf"
out_charset="$fonts/charset.txt"

# the first python that has fontTools (a pyenv python usually lacks Debian's package)
python=""
for candidate in python3 /usr/bin/python3; do
    if command -v "$candidate" >/dev/null && "$candidate" -c 'import fontTools' 2>/dev/null; then
        python="$candidate"
        break
    fi
done
if [[ -z "$python" ]]; then
    echo "subset.sh: no python with fontTools; apt-get install -y python3-fonttools" >&2
    exit 1
fi
if [[ ! -f "$source_font" ]]; then
    echo "subset.sh: $source_font not found; apt-get install -y fonts-noto-cjk" >&2
    exit 1
fi

# the collection holds several faces; make sure the index picks the proportional SC one
family="$("$python" - "$source_font" "$face_index" <<'EOF'
import sys
from fontTools.ttLib import TTFont
print(TTFont(sys.argv[1], fontNumber=int(sys.argv[2]), lazy=True)["name"].getDebugName(1))
EOF
)"
if [[ "$family" != "Noto Sans CJK SC" ]]; then
    echo "subset.sh: face $face_index of $source_font is '$family', not 'Noto Sans CJK SC'" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# printable ascii
"$python" -c 'import sys; sys.stdout.write("".join(map(chr, range(0x20, 0x7f))))' >"$work/ascii.txt"
# typographic extras that texts composed at run time may use
printf '%s' '…—·×←→↑↓°％￥！？，。：；“”《》（）、' >"$work/typography.txt"
# every character of the literals in the game's code
mapfile -d '' sources < <(find "$root/src" -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' -print0 | sort -z)
# read with the compiler's tokenizer, as the font coverage test reads them
dotnet run --project "$root/tools/LiteralChars" -c Release -v quiet -- "${sources[@]}" >"$work/literals.txt"
cp "$fonts/extra-chars.txt" "$work/extra.txt"

# union, without control characters, limited to what the face can draw
"$python" - "$source_font" "$face_index" "$work/unicodes.txt" "$work/charset.txt" \
    "$work/ascii.txt" "$work/typography.txt" "$work/literals.txt" "$work/extra.txt" <<'EOF'
import sys, unicodedata
from fontTools.ttLib import TTFont
font_path, index, unicodes_path, charset_path, *inputs = sys.argv[1:]
chars = set()
for path in inputs:
    with open(path, encoding="utf-8-sig") as f:
        chars.update(c for c in f.read() if unicodedata.category(c) != "Cc")
cmap = TTFont(font_path, fontNumber=int(index), lazy=True).getBestCmap()
missing = sorted(c for c in chars if ord(c) not in cmap)
for c in missing:
    print(f"subset.sh: warning: U+{ord(c):04X} {c!r} is not in the font; left out", file=sys.stderr)
kept = sorted(c for c in chars if ord(c) in cmap)
with open(unicodes_path, "w", encoding="ascii") as f:
    f.write("\n".join(f"U+{ord(c):04X}" for c in kept) + "\n")
with open(charset_path, "w", encoding="utf-8", newline="\n") as f:
    f.write("".join(kept) + "\n")
EOF

# no hinting (the backend rasterises at fixed sizes), no vertical metrics, only 'kern'
"$python" -m fontTools.subset "$source_font" \
    --font-number="$face_index" \
    --unicodes-file="$work/unicodes.txt" \
    --output-file="$work/font.otf" \
    --no-hinting \
    --layout-features='kern' \
    --drop-tables+=BASE,VORG,vhea,vmtx \
    --no-glyph-names \
    --notdef-outline \
    --name-languages=0x409

mv "$work/font.otf" "$out_font"
mv "$work/charset.txt" "$out_charset"
count="$("$python" -c 'import sys; print(len(open(sys.argv[1], encoding="utf-8").read().rstrip("\n")))' "$out_charset")"
echo "subset.sh: $out_font: $(stat -c %s "$out_font") bytes, $count characters"
