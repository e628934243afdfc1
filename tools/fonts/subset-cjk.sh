#!/usr/bin/env bash
# Rebuild the game's Chinese font, a subset of LXGW WenKai Regular, from the full font.
# Run it again whenever level tables or texts gain characters the coverage test reports.
#
# usage: tools/fonts/subset-cjk.sh [FULL_FONT.ttf]
#   default font: Debian's fonts-lxgw-wenkai (apt-get install fonts-lxgw-wenkai fonttools)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
source_font=${1:-/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf}
output="$repo/assets/Fonts/LXGWWenKai-Regular-Subset.ttf"

if [ ! -f "$source_font" ]; then
  echo "error: $source_font not found: apt-get install fonts-lxgw-wenkai, or pass the .ttf" >&2
  exit 1
fi

# The first python that has fontTools (Debian's python3-fonttools lives under /usr/bin/python3).
python=
for candidate in python3 /usr/bin/python3; do
  if "$candidate" -c 'import fontTools.subset' 2>/dev/null; then python=$candidate; break; fi
done
if [ -z "$python" ]; then
  echo "error: no python3 with fontTools: apt-get install python3-fonttools" >&2
  exit 1
fi

chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
"$python" "$here/cjk-charset.py" "$repo" > "$chars"

# Keep every name record: the OFL asks that the copyright and licence notices stay in the font.
"$python" -m fontTools.subset "$source_font" \
  --text-file="$chars" \
  --output-file="$output" \
  --layout-features='*' \
  --name-IDs='*' --name-languages='*' \
  --notdef-outline

echo "wrote $output ($(stat -c %s "$output") bytes)"
