#!/usr/bin/env bash
# A soak of the real app: seeded random taps, drags and keys over every scene, under an X server of its own,
# for a number of minutes. It records crashes (a non-zero exit; the app is started again), quits the child
# asked for (exit 0, started again), error and exception lines in the log, frozen screens (the same picture
# for three checks in a row, 5 s apart, while input goes in and no scene changes) and the app's resident memory every 30 s.
# Now and then the window is shaken: resized to a random size, switched to full screen and back (F11, often
# twice in quick succession), and flooded with keys, then given its usual size again.
#
#   bench/soak.sh [MINUTES=10] [SEED=1]
#
# With SOAK_SHOTS=FOLDER, each frozen screen is kept there as a PNG, named by the second it was seen.
#
# Needs Xvfb, xdotool and ImageMagick's import; builds the app in Release first. Not part of the test run.
set -euo pipefail

minutes=${1:-10}
seed=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d -t doodlehop-soak-XXXXXX)
app="$root/src/DoodleHop/bin/Release/net10.0/DoodleHop.dll"
width=1280
height=720
# The screen is larger than the window, so that resizes and full screen change the window's size both ways.
screen_width=1920
screen_height=1080
pid=""
xvfb=""

cleanup() {
  [ -n "$pid" ] && kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/DoodleHop/DoodleHop.csproj" -nologo -v quiet >/dev/null

# Xvfb picks a free display itself and writes its number once it accepts connections.
Xvfb -displayfd 3 -screen 0 "${screen_width}x${screen_height}x24" -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
export LIBGL_ALWAYS_SOFTWARE=1

start_app() {
  dotnet "$app" --data-dir "$work/data" --windowed "${width}x${height}" --no-export >>"$work/output.log" 2>&1 &
  pid=$!
  window=$(timeout 30 xdotool search --sync --onlyvisible --pid "$pid" --name '^Doodle Hop$' | head -n 1)
}

rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0; }

screen_hash() { import -display "$DISPLAY" -window root rgb:- 2>/dev/null | md5sum | cut -c1-32; }

# The seven cards of the game-mode menu at this window size.
cards=("175 290" "485 290" "795 290" "1105 290" "175 540" "485 540" "795 540")

scene_changes() { grep -c 'INFO  Scene ' "$work/data/doodlehop.log" 2>/dev/null || true; }

current_scene() { tac "$work/data/doodlehop.log" 2>/dev/null | grep -m 1 -o 'INFO  Scene [A-Za-z]*' | cut -c13- || true; }

# One seeded random action: mostly taps, then drags, the back key now and then, page keys rarely. On the
# game-mode menu every tap goes to a card once the cards have bounced in (the lower row comes last), so that
# every scene is reached.
act() {
  local kind=$((RANDOM % 100))
  local x=$((RANDOM % width)) y=$((RANDOM % height))
  if [ "$kind" -lt 70 ] && [ "$(current_scene)" = ChooseGameMode ]; then
    sleep 1.5
    read -r x y <<<"${cards[$((RANDOM % ${#cards[@]}))]}"
  fi
  if [ "$kind" -lt 70 ]; then
    xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.06 mouseup 1 2>/dev/null || true
  elif [ "$kind" -lt 92 ]; then
    local args=(mousemove --window "$window" "$x" "$y" mousedown 1)
    for _ in 1 2 3 4 5 6; do
      x=$(( (x + RANDOM % 301 - 150 + width) % width )); y=$(( (y + RANDOM % 201 - 100 + height) % height ))
      args+=(sleep 0.03 mousemove --window "$window" "$x" "$y")
    done
    xdotool "${args[@]}" sleep 0.05 mouseup 1 2>/dev/null || true
  elif [ "$kind" -lt 95 ]; then
    xdotool key --window "$window" Escape 2>/dev/null || true
  elif [ "$kind" -lt 97 ]; then
    xdotool key --window "$window" "$([ $((RANDOM % 2)) -eq 0 ] && echo Left || echo Right)" 2>/dev/null || true
  else
    shake
  fi
}

# Resizes the window at random, switches full screen on and off (twice in a row, as fast as xdotool goes, half
# the time), floods it with keys, and puts it back at its usual size and place.
shake() {
  shakes=$((shakes + 1))
  local w=$((640 + RANDOM % (screen_width - 640))) h=$((360 + RANDOM % (screen_height - 360)))
  xdotool windowsize "$window" "$w" "$h" 2>/dev/null || true
  sleep 0.$((RANDOM % 5))
  xdotool key --window "$window" F11 2>/dev/null || true
  [ $((RANDOM % 2)) -eq 0 ] && { xdotool key --window "$window" F11 2>/dev/null || true; }
  local keys=(Escape Left Right Escape F11 Return space)
  local flood=()
  for _ in $(seq 20); do flood+=("${keys[$((RANDOM % ${#keys[@]}))]}"); done
  xdotool key --delay 5 --window "$window" "${flood[@]}" 2>/dev/null || true
  sleep 0.5
  # Out of full screen if the flood left it there (the window is then the screen's size), and back to the usual size.
  if [ "$(xdotool getwindowgeometry "$window" 2>/dev/null | grep -o '[0-9]*x[0-9]*$')" = "${screen_width}x${screen_height}" ]; then
    xdotool key --window "$window" F11 2>/dev/null || true
    sleep 0.3
  fi
  xdotool windowmove "$window" 0 0 windowsize "$window" "$width" "$height" 2>/dev/null || true
  sleep 0.3
}

RANDOM=$seed
crashes=0 quits=0 actions=0 frozen=0 still=0 shakes=0
last_hash="" started=$SECONDS
next_rss=0 next_look=5
echo "seconds,rss_mb,starts" >"$work/rss.csv"
starts=1
start_app
while [ $((SECONDS - started)) -lt $((minutes * 60)) ]; do
  if ! kill -0 "$pid" 2>/dev/null; then
    code=0; wait "$pid" || code=$?
    if [ "$code" -eq 0 ]; then quits=$((quits + 1)); else crashes=$((crashes + 1)); echo "crash: exit $code at $((SECONDS - started)) s"; fi
    starts=$((starts + 1)); start_app; last_hash=""; still=0
  fi
  act
  actions=$((actions + 1))
  now=$((SECONDS - started))
  if [ "$now" -ge "$next_rss" ]; then
    echo "$now,$(( $(rss_kb) / 1024 )),$starts" >>"$work/rss.csv"
    next_rss=$((next_rss + 30))
  fi
  if [ "$now" -ge "$next_look" ]; then
    # A screen that looks the same but came back to the same view through other scenes is not frozen.
    hash="$(screen_hash) $(scene_changes)"
    if [ "$hash" = "$last_hash" ]; then still=$((still + 1)); else still=0; fi
    if [ "$still" -ge 2 ]; then
      frozen=$((frozen + 1)); still=0; echo "frozen screen at $now s (scene $(current_scene))"
      [ -n "${SOAK_SHOTS:-}" ] && import -display "$DISPLAY" -window root "$SOAK_SHOTS/frozen-$now.png" 2>/dev/null
    fi
    last_hash=$hash
    next_look=$((next_look + 5))
  fi
done

log="$work/data/doodlehop.log"
echo "soak: ${minutes} min, seed ${seed}, ${actions} actions (${shakes} window shakes), ${starts} start(s)"
echo "crashes: ${crashes}; quits the child asked for: ${quits}; frozen screens: ${frozen}"
echo "log: $(grep -c ' ERROR ' "$log" || true) error line(s), $(grep -ci 'exception' "$log" || true) exception line(s)"
grep ' ERROR ' "$log" | cut -c14- | sort | uniq -c | sort -rn | head -n 10 || true
echo "scenes opened, and pause points reached:"
grep -o 'INFO  Scene [A-Za-z]*\|gamePause 1 [A-Za-z]*' "$log" | sed 's/INFO  //' | sort | uniq -c || true
echo "resident memory every 30 s (seconds, MB, start number):"
cat "$work/rss.csv"
