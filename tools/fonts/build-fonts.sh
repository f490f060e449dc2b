#!/usr/bin/env bash
# Rebuilds src/Quintara/data/fonts from Debian's Noto packages.
#
# Non-CJK fonts are copied whole. The CJK faces are subset to the characters of
# src/Quintara/data/Localization.tsv (plus ASCII, punctuation, CJK symbols, full-width
# forms and, for Japanese, all kana) so the game does not carry 20 MB per weight.
# While the table holds no CJK text yet, the full regular CJK collection is shipped
# instead so nothing is ever missing.
#
# Rerun whenever the translation table changes:  bash tools/fonts/build-fonts.sh
# Needs: fonts-noto-core fonts-noto-cjk python3-fonttools (installed when run as root).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
# FONT_OUT / FONT_TABLE override the two paths (for trying the script on another table)
out="${FONT_OUT:-$root/src/Quintara/data/fonts}"
table="${FONT_TABLE:-$root/src/Quintara/data/Localization.tsv}"
noto_tt=/usr/share/fonts/truetype/noto
noto_ot=/usr/share/fonts/opentype/noto

plain=(
  NotoSans-Regular.ttf NotoSans-Bold.ttf
  NotoSansThai-Regular.ttf NotoSansThai-Bold.ttf
  NotoSansTamil-Regular.ttf NotoSansTamil-Bold.ttf
  NotoSansDevanagari-Regular.ttf NotoSansDevanagari-Bold.ttf
  NotoSansBengali-Regular.ttf NotoSansBengali-Bold.ttf
  NotoSansArabic-Regular.ttf NotoSansArabic-Bold.ttf
)
# face index inside the Noto CJK collections: JP, KR, SC, TC, HK come first
declare -A cjk_index=([jp]=0 [kr]=1 [sc]=2 [tc]=3)

find_python() {
  for py in /usr/bin/python3 python3; do
    if command -v "$py" >/dev/null 2>&1 && "$py" -c 'import fontTools.subset' 2>/dev/null; then
      echo "$py"; return 0
    fi
  done
  return 1
}

need_install=0
[[ -f "$noto_tt/NotoSans-Regular.ttf" && -f "$noto_ot/NotoSansCJK-Regular.ttc" ]] || need_install=1
find_python >/dev/null || need_install=1
if (( need_install )); then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
    apt-get update -q
    apt-get install -y -q fonts-noto-core fonts-noto-cjk python3-fonttools
  else
    echo "build-fonts: missing Noto fonts or fontTools; run as root:" >&2
    echo "  apt-get update && apt-get install -y fonts-noto-core fonts-noto-cjk python3-fonttools" >&2
    exit 1
  fi
fi
py="$(find_python)"

mkdir -p "$out"
for f in "${plain[@]}"; do
  cp "$noto_tt/$f" "$out/$f"
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Writes the character files for each face and prints how many CJK characters the table has.
cjk_count="$("$py" - "$table" "$work" <<'PY'
import sys, os
table, work = sys.argv[1], sys.argv[2]
text = open(table, encoding="utf-8-sig").read() if os.path.isfile(table) else ""

def is_han(c):
    o = ord(c)
    return (0x3400 <= o <= 0x4DBF or 0x4E00 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF
            or 0x20000 <= o <= 0x3FFFF)
def is_kana(c):
    o = ord(c)
    return 0x3040 <= o <= 0x30FF or 0x31F0 <= o <= 0x31FF or 0xFF66 <= o <= 0xFF9F
def is_hangul(c):
    o = ord(c)
    return 0xAC00 <= o <= 0xD7A3 or 0x1100 <= o <= 0x11FF or 0x3130 <= o <= 0x318F

used = set(text)
han = {c for c in used if is_han(c)}
kana = {c for c in used if is_kana(c)}
hangul = {c for c in used if is_hangul(c)}

common = set(chr(c) for c in range(0x20, 0x7F))
common |= set(chr(c) for c in range(0x2000, 0x2070))   # general punctuation
common |= set(chr(c) for c in range(0x3000, 0x3040))   # CJK symbols and punctuation
common |= set(chr(c) for c in range(0xFF00, 0xFFF0))   # full-width forms
common |= set("·×÷°±©®™€£¥₩")
all_kana = set(chr(c) for c in range(0x3040, 0x3100)) | set(chr(c) for c in range(0x31F0, 0x3200))

faces = {
    "sc": common | han,
    "tc": common | han,
    "jp": common | han | kana | all_kana,
    "kr": common | han | hangul,
}
for name, chars in faces.items():
    with open(os.path.join(work, name + ".txt"), "w", encoding="utf-8") as f:
        f.write("".join(sorted(chars)))
print(len(han | kana | hangul))
PY
)"

rm -f "$out"/NotoSansCJK*.otf "$out"/NotoSansCJK*.ttc
if (( cjk_count > 0 )); then
  echo "build-fonts: subsetting CJK to $cjk_count characters of $(basename "$table")"
  for region in sc tc jp kr; do
    for weight in Regular Bold; do
      "$py" -m fontTools.subset "$noto_ot/NotoSansCJK-$weight.ttc" \
        --font-number="${cjk_index[$region]}" \
        --text-file="$work/$region.txt" \
        --layout-features='*' --name-IDs='*' --name-languages='*' --notdef-outline \
        --output-file="$out/NotoSansCJK$region-$weight.otf"
    done
  done
else
  echo "build-fonts: no CJK text in $(basename "$table") yet; shipping the full regular CJK collection"
  cp "$noto_ot/NotoSansCJK-Regular.ttc" "$out/NotoSansCJK-Regular.ttc"
fi

[[ -f "$out/OFL.txt" ]] || cp "$root/src/Quintara/data/fonts/OFL.txt" "$out/OFL.txt"
du -ch "$out"/*.ttf "$out"/*.otf "$out"/*.ttc 2>/dev/null | sort -k2 || true  # no .ttc once the CJK faces are cut
