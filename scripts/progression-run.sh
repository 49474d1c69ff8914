#!/usr/bin/env bash
# A new player's first session in the real window, recorded: the calendar and its pop-up, a race,
# the garage (a car bought for coins and selected), level select, and the next race.
# Usage: bash scripts/progression-run.sh [OUT_DIR]   (needs a display, or runs under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-progression-shots}"
mkdir -p "$out"
rm -rf "$out/player"
dotnet build src/NitroLoop.Desktop -c Release -v quiet >/dev/null
script="$out/session.txt"
cat scripts/progression/first-session.txt scripts/progression/garage-and-levels.txt > "$script"
shots=()
while read -r frame name; do shots+=(--screenshot "$frame:$out/$name.png"); done < scripts/progression/shots.txt
run=(dotnet src/NitroLoop.Desktop/bin/Release/net10.0/NitroLoop.dll
  --width 1280 --height 720 --supersample 1 --shadows false --fixed-dt 0.033333 --seed 5
  --frames "$(( $(tail -n 1 scripts/progression/shots.txt | cut -d' ' -f1) + 1 ))" --input-script "$script" --data-dir "$out/player"
  --Services:Ads:AutoClose Complete --Services:Ads:InterstitialCloseDelaySeconds 0.5 --Services:Ads:RewardedDurationSeconds 1
  "${shots[@]}")
window() { if [[ -z "${DISPLAY:-}" ]]; then xvfb-run -a -s "-screen 0 1280x720x24" "$@"; else "$@"; fi; }
window "${run[@]}"

# Four more days, one launch each with the clock moved on; the fifth day gives its car, which then
# stands in the menu as the player's car.
for day in 2 3 4 5; do
  x=$(( 222 + (day - 1) * 1395 / 10 )); y=$([[ $day == 5 ]] && echo 477 || echo 498)
  sed -e "s/DAY_X/$x/g" -e "s/NO_Y/$y/g" scripts/progression/calendar-day.txt > "$out/day$day.txt"
  window "${run[0]}" "${run[1]}" --width 1280 --height 720 --supersample 1 --shadows false --fixed-dt 0.033333 --seed 5 \
    --frames 300 --input-script "$out/day$day.txt" --data-dir "$out/player" --clock-offset-days $(( day - 1 )) \
    --Services:Ads:AutoClose Complete --Services:Ads:InterstitialCloseDelaySeconds 0.5 \
    --screenshot "120:$out/day$day-calendar.png" --screenshot "170:$out/day$day-pop-up.png" --screenshot "299:$out/day$day-menu.png"
done
echo "screenshots in $out"
