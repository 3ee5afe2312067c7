#!/usr/bin/env bash
# Plays the game against the reference server started as the README starts it, on its default loopback
# ports (which the shipped velquist.json names): login, sync, songs, feed and weather (against-server.txt),
# and leaves screenshots and both logs in OUT. Fails when the game's script fails or the server saw no sync.
#   tests/Server.Tests/e2e/against-server.sh [OUT]      (needs xvfb-run; nothing else may hold ports 5080 and 8823)
set -euo pipefail
cd "$(dirname "$0")/../../.."
out=$(realpath -m "${1:-/tmp/velquist-e2e}")
rm -rf "$out" && mkdir -p "$out/shots"

dotnet build src/Server -v q -nologo >/dev/null
dotnet build src/App -v q -nologo >/dev/null
dotnet run --project src/Server --no-build -- --data-dir "$out/server" >"$out/server.log" 2>&1 &
server=$!
# dotnet run starts the server as its child: stop both.
trap 'pkill -TERM -P $server 2>/dev/null; kill $server 2>/dev/null; wait $server 2>/dev/null || true' EXIT
for _ in $(seq 60); do curl -sf http://127.0.0.1:5080/Game/Velquist/GameInfo/GetGameInfo >/dev/null && break; sleep 0.5; done
echo "server: $(curl -s http://127.0.0.1:5080/Game/Velquist/GameInfo/GetGameInfo)"

# The script driver cannot read the sign-up code off the screen (the in-process test does), so the account is
# opened here with exactly the form the game posts: the e-mail and the SHA-256 of the password.
digest=$(printf '%s' '柚子123' | sha256sum | cut -c1-64)
echo "sign-up: $(curl -s --data-urlencode 'account=yuzu@example.cn' --data-urlencode "password=$digest" http://127.0.0.1:5080/Account/Register)"

sed "s|@SHOTS@|$out/shots|g" tests/Server.Tests/e2e/against-server.txt >"$out/script.txt"
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App --no-build -- --verbose \
  --data-dir "$out/game" --config-dir "$out/config" --clock "2026-12-23 13:00" --script "$out/script.txt" >"$out/game.log" 2>&1 \
  && echo "game script: passed" || { echo "game script: FAILED (see $out/game.log)"; tail -5 "$out/game.log"; exit 1; }
echo "server log:"; grep -E "sync|fail" "$out/server.log" || true
grep -q "kept .* bytes for 10001" "$out/server.log" && grep -q "sent .* bytes for 10001" "$out/server.log" \
  || { echo "FAILED: the server kept or sent no save copy"; exit 1; }
echo "feed pages pulled: $(grep -c '滑倒了尽头' "$out/game.log")"
ls "$out/shots"
