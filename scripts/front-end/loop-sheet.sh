#!/usr/bin/env bash
# One contact sheet of a whole-loop run (loop.sh): every step's screenshot as a labelled tile, in
# step order, on one PNG. Needs ImageMagick's montage (apt-get install imagemagick).
# Usage: bash scripts/front-end/loop-sheet.sh RUN_DIR [OUT.png] [TILE_WIDTH] [COLUMNS]
#   (defaults: RUN_DIR/sheet.png, 480-pixel tiles, 6 columns)
set -euo pipefail
run=$1 out=${2:-$1/sheet.png} tile=${3:-480} columns=${4:-6}
command -v montage >/dev/null || { echo "loop-sheet: needs ImageMagick's montage (apt-get install imagemagick)" >&2; exit 69; }
mapfile -t shots < <(find "$run" -maxdepth 1 -name '[0-9]*-*.png' | sort -V)
[[ ${#shots[@]} -gt 0 ]] || { echo "loop-sheet: no step screenshots (NN-*.png) in $run" >&2; exit 66; }
montage -label '%t' "${shots[@]}" -pointsize 16 -fill '#e8e8f0' -background '#14161f' \
  -geometry "${tile}x+4+4" -tile "${columns}x" "$out"
echo "$out: ${#shots[@]} screenshots"
