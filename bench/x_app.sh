# Shared by bench/soak.sh and bench/resize_fuzz.sh (sourced, not run): the Release app under an X server of its
# own, its window's shape, taps placed for that shape, window shakes, a probe of whether the app still draws,
# and the closing figures. Needs Xvfb, xdotool and ImageMagick's import (and gdb for a stuck app's stack).
#
# The sourcing script calls x_app_open, then start_app; it reads `pid`, `window`, `starts` and `work`.

x_app_root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
# The size the app opens at, and the X screen: larger than the window, so that resizes and full screen change
# the window's size both ways, and smaller than the largest sizes a shake tries.
width=1280 height=720
screen_width=1920 screen_height=1080
x_app_dll="$x_app_root/src/DoodleHop/bin/Release/net10.0/DoodleHop.dll"
pid="" xvfb="" window="" starts=0 work=""
crashes=0 quits=0 hangs=0 shakes=0 last_shake=none

x_app_cleanup() {
  [ -n "$pid" ] && kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null
  [ -n "$work" ] && rm -rf "$work"
}

# Builds the app, makes the scratch folder and starts the X server; everything goes again when the script ends.
x_app_open() {
  work=$(mktemp -d -t "doodlehop-$1-XXXXXX")
  trap x_app_cleanup EXIT
  dotnet build -c Release "$x_app_root/src/DoodleHop/DoodleHop.csproj" -nologo -v quiet >/dev/null
  # Xvfb picks a free display itself and writes its number once it accepts connections.
  Xvfb -displayfd 3 -screen 0 "${screen_width}x${screen_height}x24" -nolisten tcp 3>"$work/display" 2>/dev/null &
  xvfb=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
  export LIBGL_ALWAYS_SOFTWARE=1
  echo "seconds,rss_mb,start" >"$work/rss.csv"
  x_app_started=$SECONDS
}

# Each start writes the time of every frame it shows to frames.txt (the probe below counts them).
start_app() {
  starts=$((starts + 1))
  echo "--- start $starts" >>"$work/output.log"
  dotnet "$x_app_dll" --data-dir "$work/data" --windowed "${width}x${height}" --no-export --frame-times "$work/frames.txt" >>"$work/output.log" 2>&1 &
  pid=$!
  window=$(timeout 30 xdotool search --sync --onlyvisible --pid "$pid" --name '^Doodle Hop$' | head -n 1)
}

# Counts an ended run (a crash, with the last lines the app wrote, or a quit the child asked for) and starts it again.
restart_if_ended() {
  kill -0 "$pid" 2>/dev/null && return 0
  local code=0
  wait "$pid" || code=$?
  if [ "$code" -eq 0 ]; then
    quits=$((quits + 1))
  else
    crashes=$((crashes + 1))
    echo "crash: exit $code at $(elapsed) s; the last shake $last_shake; the app's last lines:"
    tail -n 5 "$work/output.log" | sed 's/^/    /'
  fi
  start_app
  return 1
}

elapsed() { echo $((SECONDS - x_app_started)); }

rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || echo 0; }

record_rss() { echo "$(elapsed),$(( $(rss_kb) / 1024 )),$starts" >>"$work/rss.csv"; }

screen_hash() { import -display "$DISPLAY" -window root rgb:- 2>/dev/null | md5sum | cut -c1-32; }

frames_shown() { wc -l <"$work/frames.txt" 2>/dev/null || echo 0; }

log_file() { echo "$work/data/doodlehop.log"; }

scene_changes() { grep -c 'INFO  Scene ' "$(log_file)" 2>/dev/null || true; }

current_scene() { tac "$(log_file)" 2>/dev/null | grep -m 1 -o 'INFO  Scene [A-Za-z]*' | cut -c13- || true; }

# The window's size now, as "WIDTH HEIGHT" (the X server's, whatever the app was told).
window_size() {
  xdotool getwindowgeometry "$window" 2>/dev/null | sed -n 's/^ *Geometry: \([0-9]*\)x\([0-9]*\)$/\1 \2/p' | grep . || echo "$width $height"
}

tap() { xdotool mousemove --window "$window" "$1" "$2" mousedown 1 sleep 0.06 mouseup 1 2>/dev/null || true; }

# A tap at a random point of the window as it is now.
tap_anywhere() {
  local w h
  read -r w h <<<"$(window_size)"
  tap $((RANDOM % (w > 0 ? w : 1))) $((RANDOM % (h > 0 ? h : 1)))
}

# The centre of the game-mode menu's card INDEX (0 to 6, in reading order) in a window of WIDTH x HEIGHT pixels,
# as "X Y": the menu's 960 x 540 design area fitted into the window, the seven 208 x 156 cards in the column
# count (4, 3 or 2) that shows them largest in the room under the back button, never larger than the design
# on a wide window and up to 1.8 times on a tall one.
card_point() {
  awk -v card="$1" -v W="$2" -v H="$3" 'BEGIN {
    if (W < 1) W = 1; if (H < 1) H = 1
    ppu = W / 960 < H / 540 ? W / 960 : H / 540
    sw = W / ppu; sh = H / ppu
    roomx = sw - 48; roomy = sh - 170; most = sh > sw ? 1.8 : 1
    split("4 3 2", choices, " ")
    for (k = 1; k <= 3; k++) {
      c = choices[k]; r = int((7 + c - 1) / c)
      s = most
      if (roomx / (c * 208 + (c - 1) * 24) < s) s = roomx / (c * 208 + (c - 1) * 24)
      if (roomy / (r * 156 + (r - 1) * 30) < s) s = roomy / (r * 156 + (r - 1) * 30)
      if (s < 0) s = 0
      if (k == 1 || s > scale + 0.001) { columns = c; rows = r; scale = s }
    }
    left = -(columns * 208 + (columns - 1) * 24) * scale / 2
    top = 45 - (rows * 156 + (rows - 1) * 30) * scale / 2
    x = left + (card % columns) * 232 * scale + 104 * scale
    y = top + int(card / columns) * 186 * scale + 78 * scale
    printf "%d %d\n", W / 2 + x * ppu, H / 2 + y * ppu
  }'
}

# A tap on one of the game-mode menu's cards at random, where it lies in the window as it is now.
tap_card() {
  local w h x y
  read -r w h <<<"$(window_size)"
  read -r x y <<<"$(card_point $((RANDOM % 7)) "$w" "$h")"
  tap "$x" "$y"
}

# Window sizes a shake picks from half the time: the smallest the app asks for and smaller (no window manager
# holds it to its minimum here), very wide, tall, and the shape that once ended the app after two full-screen switches.
odd_sizes=("1558 599" "640 360" "639 359" "320 200" "120 90" "1 1" "2560 480" "1920 300" "400 1000" "360 640" "720 1280" "1080 1920" "1920 1080" "1024 768" "1280 800" "2520 1080")

# Resizes the window to a random size, switches full screen on and off (twice in a row, as fast as xdotool goes,
# half the time), and floods it with keys (Escapes alone a third of the time).
shake() {
  shakes=$((shakes + 1))
  local w h
  if [ $((RANDOM % 2)) -eq 0 ]; then
    read -r w h <<<"${odd_sizes[$((RANDOM % ${#odd_sizes[@]}))]}"
  else
    w=$((1 + RANDOM % 2560)) h=$((1 + RANDOM % 1440))
  fi
  xdotool windowsize "$window" "$w" "$h" 2>/dev/null || true
  sleep 0.$((RANDOM % 5))
  local switches=1
  xdotool key --window "$window" F11 2>/dev/null || true
  [ $((RANDOM % 2)) -eq 0 ] && { switches=2; xdotool key --window "$window" F11 2>/dev/null || true; }
  local keys=(Escape Left Right Up Down Tab Escape F11 Return space)
  [ $((RANDOM % 3)) -eq 0 ] && keys=(Escape)
  local flood=()
  for _ in $(seq $((10 + RANDOM % 30))); do flood+=("${keys[$((RANDOM % ${#keys[@]}))]}"); done
  xdotool key --delay 5 --window "$window" "${flood[@]}" 2>/dev/null || true
  last_shake="at $(elapsed) s: ${w}x${h}, F11 x${switches}, then ${flood[*]}"
}

# Whether the app still draws when it must: a window one pixel narrower has to be laid out and shown again, so a
# frame must reach the screen within 10 s. The window gets its width back afterwards.
answers() {
  local w h before shown=1
  read -r w h <<<"$(window_size)"
  before=$(frames_shown)
  xdotool windowsize "$window" $((w > 1 ? w - 1 : w + 1)) "$h" 2>/dev/null || true
  for _ in $(seq 100); do
    [ "$(frames_shown)" -gt "$before" ] && { shown=0; break; }
    sleep 0.1
  done
  xdotool windowsize "$window" "$w" "$h" 2>/dev/null || true
  return $shown
}

# Where the app's main thread is, as gdb sees it: the native frames (libX11, GL, the runtime's waits) say
# whether it waits or works.
main_thread_stack() {
  timeout 30 gdb -p "$pid" -batch -ex 'thread 1' -ex 'bt 20' 2>/dev/null | grep '^#' || echo "(gdb could not look)"
}

# The closing figures: crashes, error lines in the app's log and on its output, and resident memory.
x_app_summary() {
  local log
  log=$(log_file)
  echo "crashes: ${crashes}; hangs (no frame shown for a resize in 10 s): ${hangs}; quits the child asked for: ${quits}; starts: ${starts}"
  # The output repeats the log's lines; what else is there came from the runtime or the X library (a crash's own words).
  local foreign='^[0-9][0-9]:[0-9][0-9]:[0-9][0-9]\.[0-9]* \|^--- start '
  echo "log: $(grep -c ' ERROR ' "$log" || true) error line(s), $(grep -ci 'exception' "$log" || true) exception line(s); output: $(grep -vc "$foreign" "$work/output.log" || true) line(s) not from the log"
  grep ' ERROR ' "$log" | cut -c14- | sort | uniq -c | sort -rn | head -n 10 || true
  echo "warnings in the log: $(grep -c ' WARN ' "$log" || true)"
  grep ' WARN ' "$log" | cut -c14- | sort | uniq -c | sort -rn | head -n 5 || true
  grep -v "$foreign" "$work/output.log" | sort | uniq -c | sort -rn | head -n 10 || true
  awk -F, 'NR > 1 { if ($2 > peak) peak = $2; last = $2 } END { printf "resident memory: %d MB at most, %d MB at the end\n", peak, last }' "$work/rss.csv"
  echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
}
