#!/usr/bin/env bash
# The game in German, Russian, Japanese and Chinese (and English), at 1280 x 720 and 100 % or 150 %
# UI scale: the menu, the race HUD and the result table of one keyboard race, the settings, the
# Accessibility page and the Controls page; and the HUD's lap delta and the Accessibility page in
# the colour-blind-safe palette. Each data folder starts with its UI scale (and palette) stored.
# Usage: bash scripts/reach-screenshots.sh [OUT_DIR] [LANGUAGES...]   (needs a display, or runs under xvfb-run)
# PARTS="race pages palette" (the default) picks what to record.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-reach-shots}"; shift || true
langs=("$@"); [[ ${#langs[@]} -gt 0 ]] || langs=(de ru ja zh-Hans)
mkdir -p "$out"
dotnet build src/NitroLoop.Desktop -c Release -v quiet >/dev/null

# A data folder whose progress store holds a UI scale (and, with safe=1, the colour-blind palette).
store() {
  python3 - "$1" "$2" "${3:-0}" <<'PY'
import os, sqlite3, struct, sys
folder, scale, safe = sys.argv[1], float(sys.argv[2]), sys.argv[3] == "1"
os.makedirs(folder, exist_ok=True)
db = sqlite3.connect(os.path.join(folder, "prefs.db"))
db.execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT")
db.execute("INSERT OR REPLACE INTO prefs VALUES ('DisplayUiScale', 2, ?)", (struct.unpack("<i", struct.pack("<f", scale))[0],))
if safe:
    db.execute("INSERT OR REPLACE INTO prefs VALUES ('AccessSafePalette', 1, 1)")
db.commit()
PY
}

run() {
  local cmd=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll --width 1280 --height 720 --supersample 1
    --shadows false --seed 5 --Services:Firebase unavailable "$@")
  if [[ -z "${DISPLAY:-}" ]]; then xvfb-run -a -s "-screen 0 1280x720x24" "${cmd[@]}"; else "${cmd[@]}"; fi
}

for lang in "${langs[@]}"; do
  for scale in 100 150; do
    tag="$lang-$scale"; dir="$out/data-$tag"
    if [[ "${PARTS:-race pages palette}" == *race* ]]; then
    rm -rf "$dir"; store "$dir" "$(python3 -c "print($scale / 100)")"
    run --language "$lang" --data-dir "$dir" --fixed-dt 0.033333 --input-script scripts/race/reach-race.txt --frames 2960 \
      --screenshot "105:$out/$tag-menu.png" --screenshot "900:$out/$tag-hud.png" --screenshot "2950:$out/$tag-results.png" >/dev/null 2>&1
    fi
    [[ "${PARTS:-race pages palette}" == *pages* ]] || continue
    for screen in settings accessibility controls; do
      rm -rf "$dir-$screen"; store "$dir-$screen" "$(python3 -c "print($scale / 100)")"
      run --language "$lang" --data-dir "$dir-$screen" --fixed-dt 0.016667 --frames 430 --Debug:OpenScreen "$screen" \
        --input-script scripts/race/reach-review.txt --screenshot "420:$out/$tag-$screen.png" >/dev/null 2>&1
    done
    echo "$tag done"
  done
done
[[ "${PARTS:-race pages palette}" == *palette* ]] || exit 0
# The colour-blind-safe palette: a HUD mid-race (the lap delta shows after lap 2) and the Accessibility page.
dir="$out/data-safe"; rm -rf "$dir"; store "$dir" 1 1
run --language en --data-dir "$dir" --fixed-dt 0.033333 --input-script scripts/race/reach-race.txt --frames 1880 \
  --screenshot "1800:$out/safe-hud-1.png" --screenshot "1830:$out/safe-hud-2.png" --screenshot "1870:$out/safe-hud-3.png" >/dev/null 2>&1
rm -rf "$dir-page"; store "$dir-page" 1 1
run --language en --data-dir "$dir-page" --fixed-dt 0.016667 --frames 430 --Debug:OpenScreen accessibility \
  --input-script scripts/race/reach-review.txt --screenshot "420:$out/safe-accessibility.png" >/dev/null 2>&1
echo "screenshots in $out"
