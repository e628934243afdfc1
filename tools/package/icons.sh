#!/usr/bin/env bash
# Draws the game's icon (packaging/icon/iq-puzzles.svg) as PNG files at the sizes desktops ask for,
# into packaging/icon/png/ (kept in the repository: every build puts them next to the game).
# Run it again after changing the SVG. Needs rsvg-convert (Debian: librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v rsvg-convert >/dev/null || { echo "icons.sh needs rsvg-convert (apt-get install librsvg2-bin)" >&2; exit 1; }
out=packaging/icon/png
mkdir -p "$out"
for size in 16 32 48 64 128 256 512; do
  rsvg-convert -w "$size" -h "$size" packaging/icon/iq-puzzles.svg -o "$out/iq-puzzles-$size.png"
done
echo "icons: $out/iq-puzzles-{16,32,48,64,128,256,512}.png"
